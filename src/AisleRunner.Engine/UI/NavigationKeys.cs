namespace AisleRunner.Engine;

/// <summary>The keys that move the focus between buttons, as one claims them for something else (see <see cref="UiSystem.Claim"/>).</summary>
[Flags]
public enum NavigationKeys
{
    None = 0,
    Tab = 1,
    UpDown = 2,
    LeftRight = 4,
    All = Tab | UpDown | LeftRight,
}
