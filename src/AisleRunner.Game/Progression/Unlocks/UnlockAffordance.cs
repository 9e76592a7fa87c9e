using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>
/// Shows before the click whether the wallet can pay a ladder's next rung: a buy button the money
/// does not reach is dimmed and its price muted. A click on it shows the short-of-money message for
/// a moment (the ladder still handles the click as always).
/// </summary>
public sealed class UnlockAffordance : Component
{
    public IUnlockOffer offer = null!;
    public UiButton button = null!;
    public TextLabel priceText = null!;
    public GameObject shortOfMoney = null!;
    public float messageSeconds = 1.5f;

    /// <summary>As the player last saw it: whether the money reaches the price.</summary>
    public bool affordable { get; private set; } = true;

    private ItemsCheck? _wallet;
    private UiImage _face = null!;
    private Color _faceColor, _priceColor;
    private bool _priceOutline;
    private float _messageLeft;

    protected override void OnFirstFrame()
    {
        _wallet = world.FindObjectOfType<ItemsCheck>(includeInactive: true);
        _face = button.GetComponent<UiImage>()!;
        _faceColor = _face.color;
        _priceColor = priceText.color;
        _priceOutline = priceText.outline;
        button.onClick.AddListener(OnClick);
        Apply(Reaches());
    }

    protected override void OnUpdate()
    {
        bool reaches = Reaches();
        if (reaches != affordable) Apply(reaches);
        if (_messageLeft > 0f && (_messageLeft -= Time.unscaledDeltaTime) <= 0f) shortOfMoney.SetActive(false);
    }

    private bool Reaches() => _wallet is null || !offer.HasOffer || _wallet.userMoney >= offer.UnlockCost;

    private void Apply(bool reaches)
    {
        affordable = reaches;
        _face.color = reaches ? _faceColor : DisabledLook.Dimmed(_faceColor);
        priceText.color = reaches ? _priceColor : DisabledLook.MutedText;
        // A muted price drops its outline too, so it reads flat rather than blurred.
        priceText.outline = reaches && _priceOutline;
    }

    private void OnClick()
    {
        if (affordable) return;
        shortOfMoney.SetActive(true);
        _messageLeft = messageSeconds;
    }
}
