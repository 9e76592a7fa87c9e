using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Track;

/// <summary>
/// A breakable block with a size: a strictly larger player breaks it and pays its size; any
/// other player loses the run. Every hit shakes the camera and vibrates the device.
/// </summary>
public sealed class Block : Component
{
    public int startingSize;
    public Material[] blockColor = Array.Empty<Material>();
    public MeshRenderer blockMesh = null!;
    public GameObject completeBlock = null!;
    public GameObject brokenBlock = null!;
    public TextLabel blockSizeText = null!;
    public readonly HashSet<TriggerVolume> processedColliders = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreate()
    {
        completeBlock.SetActive(true);
        brokenBlock.SetActive(false);
        blockSizeText.text = startingSize.ToString(CultureInfo.InvariantCulture);
        blockMesh.material = blockColor[ColorBand(startingSize, blockColor.Length)];
    }

    /// <summary>Three sizes to a band (1–3, 4–6, ...); sizes of 0 or below take the first, sizes past the last band the last.</summary>
    private static int ColorBand(int size, int colorCount) =>
        (int)Math.Clamp(((long)size - 1) / 3, 0, colorCount - 1);

    public void CheckHit(TriggerVolume collider)
    {
        Device.Vibrate();
        Camera.main?.transform.ShakePosition(0.1f, 0.5f, 5, 90f, false, true);

        var hub = GameEvents.instance;
        if (!hub.Exists() || !processedColliders.Add(collider)) return;

        if (hub!.playerSize.Value > startingSize)
        {
            ParticleManager.instance!.PlayParticle(ParticleManager.BlockBreak, transform.position);
            hub.playerSize.Value = unchecked(hub.playerSize.Value - startingSize);
            completeBlock.SetActive(false);
            brokenBlock.SetActive(true);
            blockSizeText.gameObject.SetActive(false);
            Log.Error("Block Hit");
        }
        else
        {
            hub.gameLost.OnNext(true);
        }
    }
}
