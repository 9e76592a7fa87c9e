using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>Draws the live particles of the systems in view as small cubes or spheres in their system's colour, shrinking as they age.</summary>
public sealed class ParticlePass
{
    /// <summary>Particles drawn by the last <see cref="Draw"/>.</summary>
    public int particlesDrawn { get; private set; }

    public void Draw(List<RenderCell> cells, in ViewFrustum frustum)
    {
        particlesDrawn = 0;
        for (int c = 0; c < cells.Count; c++)
        {
            var systems = cells[c].particleSystems;
            for (int s = 0; s < systems.Count; s++) Draw(systems[s], frustum);
        }
    }

    private void Draw(ParticleSystem system, in ViewFrustum frustum)
    {
        if (system.particleCount == 0 || !frustum.Intersects(system.worldBounds)) return;
        var color = Colors.ToRaylib(system.startColor);
        bool spheres = system.particleShape == Shape.Sphere;
        foreach (ref readonly var p in system.particles)
        {
            float size = p.size * (1f - Math.Clamp(p.age / p.lifetime, 0f, 1f));
            if (size <= 0.001f) continue;
            var at = LeftHanded.ToRaylib(p.position);
            particlesDrawn++;
            if (spheres) Raylib.DrawSphereEx(at, size * 0.5f, 4, 6, color);
            else Raylib.DrawCube(at, size, size, size, color);
        }
    }
}
