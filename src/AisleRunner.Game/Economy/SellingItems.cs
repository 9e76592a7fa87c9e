using System.Collections;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Economy;

/// <summary>
/// A selling point's show: when the player runs through, a copy of the sold item flies in a
/// straight line from <see cref="itemPositionStart"/> to <see cref="itemPositionEnd"/>, rests
/// there a second and disappears. The sale itself is the wallet's, on the same contact.
/// </summary>
public sealed class SellingItems : Component
{
    private const float RestAtEnd = 1f;

    private readonly HashSet<GameObject> _processedObjects = new();
    public GameObject itemForSell = null!;
    public Transform itemPositionStart = null!;
    public Transform itemPositionEnd = null!;
    public float throwDuration = 1f;

    protected override void OnContactEnter(TriggerVolume other)
    {
        var root = ContactRoot.Of(other);
        if (!_processedObjects.Add(root) || root.tag != PlayerTag.Value) return;

        var item = GameObject.Instantiate(itemForSell, itemPositionStart.position, Quaternion.Identity);
        item.SetActive(true);
        StartRoutine(ThrowItem(item, itemPositionStart.position, itemPositionEnd.position, throwDuration));
    }

    private IEnumerator ThrowItem(GameObject item, Vector3 start, Vector3 end, float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            item.transform.position = start + (end - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            elapsed += Time.deltaTime;
            yield return null;
        }
        item.transform.position = end;
        yield return Wait.Seconds(RestAtEnd);
        GameObject.Destroy(item);
    }
}
