using AisleRunner.Game.Player;

namespace AisleRunner.Benchmarks;

/// <summary>
/// Keeps a started run going for as many frames as a benchmark asks: the player runs the level's
/// widest stretch without pieces and is put back at its start when it reaches the end. Only the
/// follower's distance is set back; it places the player from it on the same frame, so each frame
/// does all a running frame does (path, steering, camera, watches, tweens, contact pass) except
/// a contact handler, and the run never ends.
/// </summary>
public readonly struct RunLoop
{
    private readonly PathFollower? _follower;
    private readonly float _from, _to;

    private RunLoop(PathFollower follower, float from, float to)
    {
        _follower = follower;
        _from = from;
        _to = to;
    }

    /// <summary>Starts the run, the finger held, and jumps to the quiet stretch.</summary>
    public static RunLoop Start(LevelHost host)
    {
        host.StartRun();
        var (from, to) = host.QuietStretch();
        var follower = host.Follower;
        follower.distanceTravelled = from;
        return new RunLoop(follower, from, to);
    }

    /// <summary>Call before each frame; does nothing outside a run.</summary>
    public void Rewind()
    {
        if (_follower is not null && _follower.distanceTravelled >= _to) _follower.distanceTravelled = _from;
    }
}
