using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Economy;

/// <summary>
/// A grocery shelf: a player who can pay its price gets a copy of its item to carry; one who
/// cannot sees the short-of-money label, until a later purchase succeeds. The money itself moves in the wallet,
/// on the same contact; both ask the wallet's purse, so they agree whichever of them handles the contact first.
/// </summary>
public sealed class ShoppingItems : Component
{
    public GameObject player = null!;
    public GameObject items = null!;
    public Transform itemsPosition = null!;
    private Itemprice? _itemprice;
    private ItemsCheck? _itemsCheck;
    public TextLabel notEnoughMoney = null!;
    private readonly HashSet<GameObject> _processedObjects = new();

    /// <summary>How far the carry marker rises after each handed-over item, so bought items pile up.</summary>
    public float stackStep = 0.35f;

    protected override void OnFirstFrame()
    {
        _itemprice = GetComponent<Itemprice>();
        if (_itemprice is null)
        {
            Log.Error("Itemprice component not found on the GameObject.");
            return;
        }
        _itemsCheck = player.GetComponent<ItemsCheck>();
        if (_itemsCheck is null) Log.Error("ItemsCheck component not found on the player GameObject.");
    }

    protected override void OnContactEnter(TriggerVolume other)
    {
        var root = ContactRoot.Of(other);
        if (_processedObjects.Contains(root)) return;
        if (root.tag != PlayerTag.Value)
        {
            _processedObjects.Add(root);
            Log.Error("player tag not found");
            return;
        }
        if (_itemprice is null || _itemsCheck is null) return;

        if (_itemsCheck.purse.Affords(_itemprice))
        {
            // Only a handed-over item closes the shelf: a player refused for money may come back richer.
            _processedObjects.Add(root);
            HandOver();
            // A purchase made says the money was enough: an earlier refusal no longer holds.
            notEnoughMoney.gameObject.SetActive(false);
            return;
        }
        notEnoughMoney.gameObject.SetActive(true);
        Log.Error("You don't have enough money to buy this item.");
    }

    private void HandOver()
    {
        var copy = GameObject.Instantiate(items, itemsPosition.position, Quaternion.Identity);
        copy.transform.SetParent(player.transform, true);
        copy.SetActive(true);
        itemsPosition.localPosition += Vector3.UnitY * stackStep;
    }
}
