/*
 * Checks that a log file that cannot be written costs lines but never stops the game.
 * FullDiskStream sits under a TextLogSink and fails once its room is used up; one test logs
 * straight through GameLog, the other lets a component's fault reach the sink through a running
 * World. The sink's DroppedLines and the notices writer show what was lost and how it was
 * reported.
 */
namespace AisleRunner.Engine.Tests;

public sealed class LogSinkTests
{
    /// <summary>A disk that fills up after a few bytes, the way a full filesystem answers a write.</summary>
    private sealed class FullDiskStream(int room) : Stream
    {
        /// <summary>
        /// Bytes still accepted. A write larger than this is refused whole and leaves the count
        /// unchanged, so a smaller one may still fit later.
        /// </summary>
        private int _room = room;

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (count > _room) throw new IOException("No space left on device");
            _room -= count;
        }

        public override void Flush() { }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        /// <summary>
        /// StreamWriter refuses a stream that does not report itself as writable.
        /// </summary>
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// With no room the first write already fails. With 200 bytes a few lines fit first: each has
    /// at least 24 characters, so at most eight get through, which the range of 90 to 100 dropped
    /// lines allows for.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_log_file_that_cannot_be_written_drops_and_counts_its_lines_says_so_once_and_the_game_goes_on(int room)
    {
        var notices = new StringWriter();
        var file = new TextLogSink(new StreamWriter(new FullDiskStream(room)), ownsWriter: true, name: "game.log", notices: notices);
        var kept = new MemoryLogSink();
        var log = new GameLog(new ILogSink[] { file, kept });

        for (int i = 0; i < 100; i++) log.Error($"line {i} of a long session");

        // The sink next to the failing one still receives all the lines.
        Assert.Equal(100, kept.Lines.Count);
        var notice = Assert.Single(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("[ERROR] Log game.log cannot be written (No space left on device); its later lines are dropped and the game goes on.", notice.TrimEnd());
        Assert.InRange(file.DroppedLines, 90, 100);

        // Disposing adds the total as a last notice; until then a single notice covers all the
        // failures.
        file.Dispose();
        Assert.EndsWith($"[ERROR] {file.DroppedLines} log lines could not be written to game.log.", notices.ToString().TrimEnd());
    }

    /// <summary>
    /// Throws in each update, so the world has a fault to report in every frame.
    /// </summary>
    private sealed class Broken : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class Counter : Component
    {
        public int frames;
        protected internal override void OnUpdate() => frames++;
    }

    [Fact]
    public void A_fault_reported_into_a_log_that_cannot_be_written_does_not_stop_the_frame()
    {
        var file = new TextLogSink(new StreamWriter(new FullDiskStream(0)), ownsWriter: true, name: "game.log", notices: TextWriter.Null);
        using var world = new World(new WorldServices { LogSinks = new ILogSink[] { file } });
        new GameObject("broken").AddComponent<Broken>();
        // Created after the broken component, so its count reaches 10 only if the frame carries on
        // past both the fault and the failed log write.
        var counter = new GameObject("counter").AddComponent<Counter>();

        for (int i = 0; i < 10; i++) world.Step(1f / 60f);

        Assert.Equal(10, counter.frames);
        // The same fault every frame is one line, and that one was dropped.
        Assert.Equal(1, file.DroppedLines);
    }
}
