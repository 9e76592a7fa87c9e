using R3;

namespace AisleRunner.Engine;

/// <summary>
/// The R3 frame provider of a world: every-frame streams and value watches registered on it run
/// once per frame, at the frame-provider step of <see cref="World.Step"/>.
/// </summary>
public sealed class GameFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private long _frame;

    public override long GetFrameCount() => _frame;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback);

    public int Count => _items.Count;

    internal void Advance()
    {
        // Items registered while running join on the next frame.
        int count = _items.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item.MoveNext(_frame)) _items[write++] = item;
        }
        for (int i = count; i < _items.Count; i++) _items[write++] = _items[i];
        _items.RemoveRange(write, _items.Count - write);
        _frame++;
    }
}
