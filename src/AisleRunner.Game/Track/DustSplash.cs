using AisleRunner.Engine;

namespace AisleRunner.Game.Track;

/// <summary>Kicks up a puff of dust; the running animation calls it on each footfall.</summary>
public sealed class DustSplash : Component
{
    public ParticleSystem particleManager = null!;

    public void DustParticles() => particleManager.Play();
}
