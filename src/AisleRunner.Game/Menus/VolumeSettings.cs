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
        world.audio.masterVolume = Stepped(world.audio.masterVolume, delta);
        SavedState.SetFloat(SavedKeys.MasterVolume, world.audio.masterVolume);
        ShowMaster();
    }

    private void ShowMaster() => ShowLevel(masterLabel, "Volume ", world.audio.masterVolume, masterDown, masterUp);

    public void MusicDown() => Change(MixerGroup.Music, -Step);
    public void MusicUp() => Change(MixerGroup.Music, Step);
    public void EffectsDown() => Change(MixerGroup.Effects, -Step);
    public void EffectsUp() => Change(MixerGroup.Effects, Step);

    private void Change(MixerGroup group, float delta)
    {
        float volume = Stepped(world.audio.GetVolume(group), delta);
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
        float now = world.audio.GetVolume(group);
        if (group == MixerGroup.Music) ShowLevel(musicLabel, "Music ", now, musicDown, musicUp);
        else ShowLevel(effectsLabel, "Effects ", now, effectsDown, effectsUp);
    }

    // Whole tenths, so repeated steps land on 0 and 1 exactly.
    private static float Stepped(float volume, float delta) => Math.Clamp(MathF.Round((volume + delta) * 10f) / 10f, 0f, 1f);

    private static void ShowLevel(TextLabel? label, string name, float volume, DisabledLook? down, DisabledLook? up)
    {
        if (label is not null) label.text = name + (volume * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        down?.Set(volume > 0f);
        up?.Set(volume < 1f);
    }
}
