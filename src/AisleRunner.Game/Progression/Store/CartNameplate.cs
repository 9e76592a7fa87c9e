using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Progression.Store;

/// <summary>
/// Names the cart being browsed in the store and marks it when it is the one in use (the one
/// standing by the shopper); then its use button is switched off and says so, as there is nothing
/// to choose. It follows the store; the labels change only when the cart does.
/// </summary>
public sealed class CartNameplate : Component
{
    public StoreHandler store = null!;
    public string[] names = Array.Empty<string>();
    public TextLabel nameLabel = null!;
    public GameObject inUseMark = null!;
    public DisabledLook useButton = null!;
    public TextLabel useLabel = null!;

    public const string UseLabel = "Use this cart";
    public const string InUseLabel = "In use";

    private int _shownIndex = -1;
    private bool _shownInUse;

    protected override void OnEnable() => Follow();

    protected override void OnUpdate() => Follow();

    /// <summary>Catches up with the store now; opening the section and each browse call it, so a press in the same frame sees the cart shown.</summary>
    public void Follow()
    {
        int index = store.currentCartIndex;
        bool inUse = index >= 0 && index < store.cartActive.Length && store.cartActive[index].activeSelf;
        if (index == _shownIndex && inUse == _shownInUse) return;
        _shownIndex = index;
        _shownInUse = inUse;
        nameLabel.text = index >= 0 && index < names.Length ? names[index] : "";
        inUseMark.SetActive(inUse);
        useButton.Set(!inUse);
        useLabel.text = inUse ? InUseLabel : UseLabel;
    }
}
