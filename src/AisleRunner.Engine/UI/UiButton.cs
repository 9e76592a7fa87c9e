namespace AisleRunner.Engine;

/// <summary>A list of click listeners.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[]? _snapshot;

    public void AddListener(Action listener) { _listeners.Add(listener); _snapshot = null; }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _snapshot = null; }

    public void Invoke()
    {
        // A listener may change the list (a scene load, a re-wire); the ones present now are called,
        // from a copy that is made again only after the list changes.
        var snapshot = _snapshot ??= _listeners.ToArray();
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Faults.Report((World?)null, "a click listener", e); }
        }
    }

    /// <summary>A separate list with the same listeners, for a copied button.</summary>
    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}

/// <summary>
/// A clickable UI object (with a <see cref="UiRect"/>). A press and release over it calls
/// <see cref="onClick"/> (or the press alone, with <see cref="clickOnPress"/>); so does a press of one of its <see cref="keys"/>; input scripts and the
/// bot click it by its object's name.
/// </summary>
public sealed class UiButton : Component
{
    public UiEvent onClick { get; set; } = new();
    public bool interactable { get; set; } = true;

    /// <summary>
    /// Clicks as the pointer goes down instead of on release, and leaves that press free to steer:
    /// for a control whose press starts what the same held finger then drives.
    /// </summary>
    public bool clickOnPress { get; set; }

    /// <summary>Keys that click the button while it is visible (see <see cref="UiSystem.shortcuts"/>).</summary>
    public Key[] keys { get; set; } = [];

    /// <summary>Its keys came from the UI's shortcut table, which gives them again when the table changes.</summary>
    internal bool keysFromShortcuts;

    /// <summary>True while the pointer that pressed it is still down over it.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Clicks the button as a player would, if it is visible and interactable (a script, the bot, a test).</summary>
    public bool Click()
    {
        if (!isActiveAndEnabled || !interactable) return false;
        world.ui.clickedByCode?.Invoke(this);
        onClick.Invoke();
        return true;
    }

    /// <summary>A click that came from the input snapshot (pointer or key), which a recording already holds.</summary>
    internal void ClickFromInput()
    {
        if (isActiveAndEnabled && interactable) onClick.Invoke();
    }

    protected internal override void OnEnable() => world.ui.Add(this);
    protected internal override void OnDisable() { world.ui.Remove(this); isPressed = false; }
}
