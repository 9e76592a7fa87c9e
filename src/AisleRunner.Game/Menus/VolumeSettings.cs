using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The music and effects volumes of the settings panel: saved, applied to the mixer at start and
/// on every change. Playing sounds keep playing; only their level changes.
/// </summary>
public sealed class VolumeSettings : Component
{
    public const float Step = 0.1f;

    public TextLabel? musicLabel;
    public TextLabel? effectsLabel;

    protected override void OnFirstFrame()
    {
        Apply(MixerGroup.Music, SavedState.GetFloat(SavedKeys.MusicVolume, 1f));
        Apply(MixerGroup.Effects, SavedState.GetFloat(SavedKeys.EffectsVolume, 1f));
    }

    public void MusicDown() => Change(MixerGroup.Music, -Step);
    public void MusicUp() => Change(MixerGroup.Music, Step);
    public void EffectsDown() => Change(MixerGroup.Effects, -Step);
    public void EffectsUp() => Change(MixerGroup.Effects, Step);

    private void Change(MixerGroup group, float delta)
    {
        // Whole tenths, so repeated steps land on 0 and 1 exactly.
        float volume = Math.Clamp(MathF.Round((world.audio.GetVolume(group) + delta) * 10f) / 10f, 0f, 1f);
        Apply(group, volume);
        SavedState.SetFloat(group == MixerGroup.Music ? SavedKeys.MusicVolume : SavedKeys.EffectsVolume, volume);
    }

    private void Apply(MixerGroup group, float volume)
    {
        world.audio.SetVolume(group, volume);
        var label = group == MixerGroup.Music ? musicLabel : effectsLabel;
        if (label is not null)
            label.text = (group == MixerGroup.Music ? "Music " : "Effects ") + (world.audio.GetVolume(group) * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
    }
}
