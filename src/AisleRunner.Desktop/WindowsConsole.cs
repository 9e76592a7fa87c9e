using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// The Windows build is a GUI program, so double-clicking it opens no console; started from a
/// terminal, it writes its lines to that terminal all the same.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StdOutput = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output already redirected (to a file or pipe) goes where it was sent.
        if (GetStdHandle(StdOutput) != IntPtr.Zero) return;
        if (!AttachConsole(ParentProcess)) return;
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
