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

    private Purse? _purse;
    private Action<float>? _moneyChanged;
    private Action? _offerChanged;
    // Set when the money or the offer changed; the look follows at the next frame, so a click that
    // buys is still judged by what the player saw when clicking.
    private bool _stale;
    private UiImage _face = null!;
    private Color _faceColor, _priceColor;
    private bool _priceOutline;
    private float _messageLeft;

    protected override void OnFirstFrame()
    {
        _purse = world.FindObjectOfType<ItemsCheck>(includeInactive: true)?.purse;
        _face = button.GetComponent<UiImage>()!;
        _faceColor = _face.color;
        _priceColor = priceText.color;
        _priceOutline = priceText.outline;
        button.onClick.AddListener(OnClick);
        _moneyChanged = _ => _stale = true;
        _offerChanged = () => _stale = true;
        if (_purse is not null) _purse.Changed += _moneyChanged;
        offer.OfferChanged += _offerChanged;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (_purse is not null) _purse.Changed -= _moneyChanged;
        offer.OfferChanged -= _offerChanged;
    }

    protected override void OnUpdate()
    {
        if (_stale) Refresh();
        if (_messageLeft > 0f && (_messageLeft -= Time.unscaledDeltaTime) <= 0f) shortOfMoney.SetActive(false);
    }

    private void Refresh()
    {
        _stale = false;
        Apply(_purse is null || !offer.HasOffer || _purse.CanPay(offer.UnlockCost));
    }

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
