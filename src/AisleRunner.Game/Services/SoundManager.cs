using System.Collections;
using AisleRunner.Engine;

namespace AisleRunner.Game.Services;

/// <summary>
/// The game's sounds for the whole process: music on <see cref="musicSource"/>, one-shot effects
/// on <see cref="sfxSource"/>, and the rising coin sequence on <see cref="coinSource"/>.
/// The first manager created keeps its object across scene loads; later ones remove themselves.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance { get; private set; }

    public AudioSource sfxSource = null!;
    public AudioSource musicSource = null!;
    public AudioSource coinSource = null!;
    public AudioClip buttonClickSound = null!;
    public AudioClip itemCollectSound = null!;
    public AudioClip coinCollection = null!;

    protected override void OnCreate()
    {
        if (instance.Exists())
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected override void OnFirstFrame()
    {
        musicSource.loop = true;
        musicSource.Play();
    }

    public void PlaySFX(AudioClip clip) => sfxSource.PlayOneShot(clip);

    public void CoinCollection() => StartRoutine(PlayCoinCollectionSequence());

    /// <summary>Twenty coin ticks, each a tenth higher and a tenth sooner than the last.</summary>
    public IEnumerator PlayCoinCollectionSequence()
    {
        float pitch = 1.0f;
        float delay = 0.1f;
        for (int i = 0; i < 20; i++)
        {
            coinSource.pitch = pitch;
            coinSource.PlayOneShot(coinCollection);
            pitch += 0.1f;
            delay *= 0.9f;
            yield return Wait.Seconds(delay);
        }
        coinSource.Stop();
        coinSource.pitch = 1.0f;
    }
}
