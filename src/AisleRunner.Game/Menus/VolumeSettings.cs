using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The master, music and effects volumes of the settings panel: saved, applied to the mixer at
/// start and on every change (the master volume scales both groups). Playing sounds keep playing; only their level changes. A step button at its
/// end (down at 0 %, up at 100 %) is switched off and looks it.
/// </summary>
public sealed class VolumeSettings : Component
{
    public const float Step = 0.1f;

    public TextLabel? musicLabel;
    public TextLabel? effectsLabel;
    public TextLabel? masterLabel;
    public DisabledLook? musicDown, musicUp, effectsDown, effectsUp, masterDown, masterUp;

    /// <summary>The saved volumes onto the mixer, as the game starts in any scene.</summary>
    public static void ApplySaved(World world)
    {
        world.audio.masterVolume = world.store.GetFloat(SavedKeys.MasterVolume, 1f);
        world.audio.SetVolume(MixerGroup.Music, world.store.GetFloat(SavedKeys.MusicVolume, 1f));
        world.audio.SetVolume(MixerGroup.Effects, world.store.GetFloat(SavedKeys.EffectsVolume, 1f));
    }

    protected override void OnFirstFrame()
    {
        Apply(MixerGroup.Music, SavedState.GetFloat(SavedKeys.MusicVolume, 1f));
        Apply(MixerGroup.Effects, SavedState.GetFloat(SavedKeys.EffectsVolume, 1f));
    }

    /// <summary>The panel shows the mixer as it stands the moment it opens.</summary>
    protected override void OnEnable()
    {
        Show(MixerGroup.Music);
        Show(MixerGroup.Effects);
        ShowMaster();
    }

    public void MasterDown() => ChangeMaster(-Step);
    public void MasterUp() => ChangeMaster(Step);

    private void ChangeMaster(float delta)
    {
        world.audio.masterVolume = Math.Clamp(MathF.Round((world.audio.masterVolume + delta) * 10f) / 10f, 0f, 1f);
        SavedState.SetFloat(SavedKeys.MasterVolume, world.audio.masterVolume);
        ShowMaster();
    }

    private void ShowMaster()
    {
        float now = world.audio.masterVolume;
        if (masterLabel is not null) masterLabel.text = "Volume " + (now * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        masterDown?.Set(now > 0f);
        masterUp?.Set(now < 1f);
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
        Show(group);
    }

    private void Show(MixerGroup group)
    {
        var label = group == MixerGroup.Music ? musicLabel : effectsLabel;
        float now = world.audio.GetVolume(group);
        if (label is not null)
            label.text = (group == MixerGroup.Music ? "Music " : "Effects ") + (now * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        var (down, up) = group == MixerGroup.Music ? (musicDown, musicUp) : (effectsDown, effectsUp);
        down?.Set(now > 0f);
        up?.Set(now < 1f);
    }
}
