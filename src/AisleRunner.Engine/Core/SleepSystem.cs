using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Lets pieces far from a focus (the player) sleep: the every-frame calls of the components on a
/// piece and its children, and its particles, stop while the piece stands farther than <see cref="awakeDistance"/> from
/// <see cref="focus"/>, and start again, in creation order among the others, as the focus nears.
/// First-frame calls, routines, tweens and contacts go on as before; a piece whose
/// every-frame work only shows on screen therefore looks and behaves the same once awake, as long
/// as its components work from the time since they began rather than from the frames they saw.
/// </summary>
public sealed class SleepSystem
{
    /// <summary>How far the focus may move between two looks at every piece; the pieces' reach is grown by it.</summary>
    private const float Slack = 4f;

    private readonly List<SleepingPiece> _pieces = new();
    private Transform? _focus;
    private float _awakeDistance = float.PositiveInfinity;
    private bool _enabled = true;
    private Vector3 _lookedFrom;
    private bool _changed;

    /// <summary>The object whose nearness wakes pieces; none keeps every piece awake.</summary>
    public Transform? focus
    {
        get => _focus;
        set { _focus = value; _changed = true; }
    }

    /// <summary>Pieces within this distance of the focus are awake.</summary>
    public float awakeDistance
    {
        get => _awakeDistance;
        set { _awakeDistance = value; _changed = true; }
    }

    /// <summary>Off keeps every piece awake (a run can be compared with and without sleeping).</summary>
    public bool enabled
    {
        get => _enabled;
        set { _enabled = value; _changed = true; }
    }

    /// <summary>How many pieces sleep now.</summary>
    public int asleepCount { get; private set; }

    /// <summary>The piece (with its children) may sleep, judged by where it stands now.</summary>
    public void Add(GameObject piece)
    {
        _pieces.Add(new SleepingPiece(piece, piece.transform.position));
        _changed = true;
    }

    /// <summary>Before the every-frame calls: puts far pieces to sleep and wakes near ones, in <paramref name="updaters"/> (kept in creation order).</summary>
    internal void Tick(List<Component> updaters)
    {
        bool watching = _enabled && _focus is { } f && !f.gameObject.IsDestroyed;
        if (!_changed && (watching ? Vector3.DistanceSquared(_focus!.position, _lookedFrom) <= Slack * Slack : asleepCount == 0)) return;
        _changed = false;
        if (watching) _lookedFrom = _focus!.position;

        float reach = _awakeDistance + Slack;
        bool anyFellAsleep = false;
        asleepCount = 0;
        for (int i = _pieces.Count - 1; i >= 0; i--)
        {
            var piece = _pieces[i];
            if (piece.root.IsDestroyed)
            {
                _pieces[i] = _pieces[^1];
                _pieces.RemoveAt(_pieces.Count - 1);
                continue;
            }
            bool near = !watching || Vector3.DistanceSquared(piece.at, _lookedFrom) <= reach * reach;
            if (near && piece.asleep) piece.Wake(updaters);
            else if (!near && !piece.asleep) anyFellAsleep |= piece.Sleep();
            if (piece.asleep) asleepCount++;
        }
        if (anyFellAsleep) updaters.RemoveAll(static c => c.asleep);
    }

    private sealed class SleepingPiece(GameObject root, Vector3 at)
    {
        private readonly List<Component> _sleepers = new();
        public readonly GameObject root = root;
        public readonly Vector3 at = at;
        public bool asleep;

        /// <summary>Marks the updating components and particle systems of the piece asleep; true when there were any.</summary>
        public bool Sleep()
        {
            asleep = true;
            Collect(root);
            return _sleepers.Count > 0;
        }

        private void Collect(GameObject go)
        {
            var components = go.components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || c.asleep || !(c is ParticleSystem || ComponentKinds.Of(c.GetType()).updates)) continue;
                c.asleep = true;
                _sleepers.Add(c);
            }
            for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject);
        }

        public void Wake(List<Component> updaters)
        {
            asleep = false;
            for (int i = 0; i < _sleepers.Count; i++)
            {
                var c = _sleepers[i];
                c.asleep = false;
                if (!c.IsDestroyed && ComponentKinds.Of(c.GetType()).updates) updaters.Insert(InsertionIndex(updaters, c.order), c);
            }
            _sleepers.Clear();
        }

        private static int InsertionIndex(List<Component> updaters, long order)
        {
            int lo = 0, hi = updaters.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (updaters[mid].order < order) lo = mid + 1; else hi = mid;
            }
            return lo;
        }
    }
}
