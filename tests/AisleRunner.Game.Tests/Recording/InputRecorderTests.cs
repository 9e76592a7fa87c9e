/*
 * Checks that a recording which can no longer be written does not disturb the game being recorded.
 * FullDisk plays the full disk beneath a StreamWriter, and the recorder sits between a manual
 * pointer and the world, so that input passes through it on its way to the game. The test drives
 * far more frames than the disk can hold, then looks at the last pointer position, the log and the
 * bytes written.
 */
using System.Numerics;
using System.Text;
using AisleRunner.Engine;
using AisleRunner.Game.Recording;

namespace AisleRunner.Game.Tests.Recording;

public sealed class InputRecorderTests
{
    /// <summary>A disk that holds <paramref name="room"/> bytes and then fails every write, as a full one does.</summary>
    private sealed class FullDisk(int room) : Stream
    {
        public readonly MemoryStream Written = new();
        public override void Write(byte[] buffer, int offset, int count)
        {
            // The room is checked before anything is stored, so a write that does not fit is
            // refused whole and Written never grows past the room given.
            if (Written.Length + count > room) throw new IOException("No space left on device");
            Written.Write(buffer, offset, count);
        }
        public override void Flush() { }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => Written.Length;
        public override long Position { get => Written.Length; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Theory]
    [InlineData(0)]     // nothing fits: the session's own lines fail
    [InlineData(300)]   // the disk fills after a few frames
    public void A_disk_that_fills_closes_the_recording_with_one_error_and_the_frames_go_on(int room)
    {
        var disk = new FullDisk(room);
        var pointer = new ManualInput();
        var recorder = InputRecorder.To(new StreamWriter(disk, Encoding.UTF8), pointer);
        var log = new MemoryLogSink();
        // The recorder is the world's input source as well as its recorder, so a failure inside it
        // could cut the game off from the pointer.
        using (var world = new World(new WorldServices { Input = recorder, LogSinks = new ILogSink[] { log }, Seed = 1 }))
        {
            world.scenes.Register(new SceneDefinition("Shop", -1, _ => { }));
            recorder.Begin(world, "test", 1, null);
            // Each round sets the pointer, records the frame and then steps the world. Two hundred
            // rounds carry on well past the failure, and the last, frame 199, leaves the pointer
            // at (199, 398).
            for (int frame = 0; frame < 200; frame++)
            {
                pointer.PointerDown(new Vector2(frame, 2 * frame));
                recorder.Frame(world, 0.1f);
                world.Step(0.1f);
            }
            // Input still reaches the game after the recording closed.
            Assert.Equal(new Vector2(199, 398), world.input.pointerPosition);
        }
        // Disposed before the errors are counted, so that a second report made while closing the
        // failed recording would break the Single below.
        recorder.Dispose();

        Assert.Single(log.Lines, l => l.level == LogLevel.Error);
        Assert.Contains(log.Lines, l => l.message.StartsWith("Recording session.rec cannot be written any more") && l.message.Contains("plays on"));
        Assert.True(disk.Written.Length <= room);
    }
}
