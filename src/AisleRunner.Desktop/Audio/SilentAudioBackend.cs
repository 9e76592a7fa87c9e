using AisleRunner.Engine;

namespace AisleRunner.Desktop.Audio;

/// <summary>The device used when there is no sound card (or no window): every call is accepted and nothing sounds.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop) { }
    public void Stop(AudioSource source) { }
    public void SetPitch(AudioSource source, float pitch) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch) { }
}
