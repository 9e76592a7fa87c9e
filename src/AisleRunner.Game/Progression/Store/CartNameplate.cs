using AisleRunner.Engine;

namespace AisleRunner.Game.Progression.Store;

/// <summary>
/// Names the cart being browsed in the store and marks it when it is the one in use (the one
/// standing by the shopper). It follows the store; the label changes only when the cart does.
/// </summary>
public sealed class CartNameplate : Component
{
    public StoreHandler store = null!;
    public string[] names = Array.Empty<string>();
    public TextLabel nameLabel = null!;
    public GameObject inUseMark = null!;

    private int _shownIndex = -1;
    private bool _shownInUse;

    protected override void OnUpdate()
    {
        int index = store.currentCartIndex;
        bool inUse = index >= 0 && index < store.cartActive.Length && store.cartActive[index].activeSelf;
        if (index == _shownIndex && inUse == _shownInUse) return;
        _shownIndex = index;
        _shownInUse = inUse;
        nameLabel.text = index >= 0 && index < names.Length ? names[index] : "";
        inUseMark.SetActive(inUse);
    }
}
