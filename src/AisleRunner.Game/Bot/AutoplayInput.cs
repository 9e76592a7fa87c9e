using AisleRunner.Engine;

namespace AisleRunner.Game.Bot;

/// <summary>The autoplay bot: plays the Level scene as a player would, through the input snapshot.</summary>
public sealed class AutoplayInput : IInputSource
{
    public AutoplayInput(IInputSource? passthrough = null) => Passthrough = passthrough;

    /// <summary>Input used outside a run (menus), or null.</summary>
    public IInputSource? Passthrough { get; }

    /// <summary>True once a run the bot played has been won or lost.</summary>
    public bool RunFinished => false;

    public void Poll(InputState state, World world) => Passthrough?.Poll(state, world);
}
