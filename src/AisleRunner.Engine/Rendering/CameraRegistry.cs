/*
 * Holds the registered cameras, virtual cameras and brains in lists whose order settles which one
 * is live. Cameras and brains add themselves when enabled and leave when disabled. Tick then poses
 * each active brain's object, and the camera on it, after the live virtual camera, keeping the
 * blend's progress on the brain itself.
 */
using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>Knows the enabled cameras and drives the camera brains' blends (frame step 6).</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtuals = new();
    private readonly List<CameraBrain> _brains = new();

    public Camera? Live
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.isActiveAndEnabled) continue;
                // With >= a tie goes to the camera later in the list, the one enabled last.
                if (best is null || c.depth >= best.depth) best = c;
            }
            return best;
        }
    }

    public VirtualCamera? LiveVirtual
    {
        get
        {
            for (int i = _virtuals.Count - 1; i >= 0; i--)
                if (_virtuals[i].isActiveAndEnabled) return _virtuals[i];
            return null;
        }
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    /// <summary>
    /// Removing first moves a virtual camera already listed to the end, where LiveVirtual looks
    /// first.
    /// </summary>
    internal void AddVirtual(VirtualCamera v) { _virtuals.Remove(v); _virtuals.Add(v); }
    internal void RemoveVirtual(VirtualCamera v) => _virtuals.Remove(v);
    internal void AddBrain(CameraBrain b) { if (!_brains.Contains(b)) _brains.Add(b); }
    internal void RemoveBrain(CameraBrain b) => _brains.Remove(b);

    internal void Tick(float unscaledDt)
    {
        var live = LiveVirtual;
        if (live is null) return;
        for (int i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
            if (!brain.isActiveAndEnabled) continue;
            var cam = brain.camera;
            var t = brain.transform;
            if (brain.current != live)
            {
                bool first = brain.current is null;
                brain.current = live;
                brain.blendFromPos = t.position;
                brain.blendFromRot = t.rotation;
                brain.blendFromFov = cam?.fieldOfView ?? 60f;
                // The first target is cut to; later ones blend from the present pose, even in
                // mid-blend.
                brain.blendElapsed = first ? float.MaxValue : 0f;
            }
            float k = 1f;
            if (brain.blendElapsed < brain.blendTime)
            {
                brain.blendElapsed += unscaledDt;
                float x = Math.Clamp(brain.blendElapsed / brain.blendTime, 0f, 1f);
                // Smoothstep eases both ends: 0.15 s into a 0.6 s blend, x is 0.25 and k about
                // 0.16. Once the blend is over k stays 1, so the brain follows its target exactly.
                k = x * x * (3f - 2f * x);
            }
            var target = live.transform;
            t.position = Vector3.Lerp(brain.blendFromPos, target.position, k);
            t.rotation = Quaternion.Slerp(brain.blendFromRot, target.rotation, k);
            if (cam is not null) cam.fieldOfView = brain.blendFromFov + (live.fieldOfView - brain.blendFromFov) * k;
        }
    }
}
