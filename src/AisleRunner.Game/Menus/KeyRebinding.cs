using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The controls panel: one button an action, showing its key. A click listens for the next key
/// pressed: a free one is bound and saved, one that means something else is refused (the row says
/// so until another key), and Escape stops listening. Reset puts every key back to its default.
/// </summary>
public sealed class KeyRebinding : Component
{
    /// <summary>The row labels, in the order of <see cref="KeyBindings.All"/>.</summary>
    public TextLabel?[] labels = [];

    private BoundAction? _listening;
    private Key _refused;

    public bool listening => _listening is not null;

    protected override void OnEnable()
    {
        _listening = null;
        Show();
    }

    public void Listen(BoundAction action)
    {
        _listening = action;
        _refused = Key.None;
        Show();
    }

    public void ResetKeys()
    {
        KeyBindings.ResetAll(world.store);
        _listening = null;
        Changed();
    }

    protected override void OnUpdate()
    {
        if (_listening is not { } action) return;
        // The key being chosen moves no focus.
        world.ui.Claim(NavigationKeys.All);
        if (!Input.anyKeyDown) return;
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!Input.GetKeyDown(key)) continue;
            if (key == Key.Escape && action != BoundAction.Back)
            {
                _listening = null;
                Show();
                return;
            }
            if (KeyBindings.Bind(world.store, action, key))
            {
                _listening = null;
                ClickSound.Play();
                Changed();
            }
            else
            {
                _refused = key;
                Show();
            }
            return;
        }
    }

    private void Changed()
    {
        // Buttons shown now take their new keys at once; the others when they show.
        world.ui.RefreshShortcuts();
        Show();
    }

    private void Show()
    {
        for (int i = 0; i < labels.Length && i < KeyBindings.All.Length; i++)
        {
            if (labels[i] is not { } label) continue;
            var binding = KeyBindings.All[i];
            label.text = _listening == binding.Action
                ? (_refused == Key.None ? $"{binding.Name}: press a key" : $"{KeyBindings.NameOf(_refused)} is taken")
                : $"{binding.Name}: {Shown(binding)}";
        }
    }

    private string Shown(KeyBindings.Binding binding)
    {
        var bound = KeyBindings.KeyOf(world.store, binding.Action);
        return bound == binding.Default ? KeyBindings.NameOf(bound) : $"{KeyBindings.NameOf(bound)} (or {KeyBindings.NameOf(binding.Default)})";
    }
}
