namespace AisleRunner.Engine;

/// <summary>
/// A modal's backdrop (with a <see cref="UiRect"/>): while it shows, a pointer press on it reaches
/// no button beneath it and steers nothing, and no key presses a button beneath it. Beneath means on
/// a canvas sorted lower, or made before it on the same canvas; the modal's own buttons, made after it, stay usable.
/// </summary>
public sealed class UiBlocker : Component
{
    protected internal override void OnEnable() => world.ui.Add(this);
    protected internal override void OnDisable() => world.ui.Remove(this);
}
