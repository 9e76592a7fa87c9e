using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Progression;

/// <summary>A tutorial finger that swings sideways between two marks at a steady speed, easing into each.</summary>
public sealed class FingerAnimation : Component
{
    public UiRect[] destinations = Array.Empty<UiRect>();
    public float speed;
    public UiRect rect = null!;
    public bool movingLeft;

    private Action _swingDone = null!;
    private Tween? _swing;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>()!;
        _swingDone = OnSwingDone;
        Move();
    }

    private void Move()
    {
        var end = destinations[movingLeft ? 1 : 0].transform.position;
        var here = transform.position;
        float duration = Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(end.X, end.Y)) / speed;
        // One tween, replayed for every swing.
        if (_swing is null) _swing = transform.TweenPositionX(end.X, duration).SetEase(Ease.OutSine).OnComplete(_swingDone);
        else _swing.SetEndValue(end).SetDuration(duration).Restart();
    }

    private void OnSwingDone()
    {
        movingLeft = !movingLeft;
        Move();
    }
}
