using System.Runtime.InteropServices;

namespace Plix.Desktop;

/// <summary>
/// The GNU allocator keeps the room of freed pictures for itself, in a heap for every thread and scene after scene. This has
/// it given back. Other systems do so unasked, and there it does nothing.
/// </summary>
public sealed unsafe class NativeHeap : IDisposable
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int MostHeaps = -8;

    // Blocks of more than 72 KB get mappings of their own, given back whole when freed: the driver's textures and Skia's
    // buffers of a few hundred KB, many of them made and let go at every change of scene. In the heap, the small blocks
    // that stay, such as the driver's account of each program it has compiled, settled among them in the room they left,
    // and a page that holds any of them cannot be given back: after the party's finale the heap held 13 MB more than in
    // a fresh menu with only blocks from 1 MB up kept apart. The blocks of 64 KB that the runtime's compiler and the
    // driver take and give back many times a second stay in the heap, where they cost no call to the system.
    private static readonly (int Option, int Value)[] Options =
    [
        (TrimThreshold, 2 << 20),
        (MapThreshold, 72 << 10),
        (MostHeaps, 4),
    ];

    private const string HeapCountSetting = "MALLOC_ARENA_MAX";

    /// <summary>
    /// What the game starts again with (<see cref="StartWithFewHeaps"/>): settings read once, before any code of ours runs.
    /// The runtime's compiler takes its working memory in blocks of 64 KB and by default keeps up to 16 MB of them once it
    /// is done, given back only after a collection, which the menu seldom makes: the menu held about 4 MB of them. Without
    /// them, each compiling asks the allocator afresh, which costs next to nothing beside the compiling.
    /// </summary>
    private static readonly (string Name, string Value)[] StartSettings =
    [
        (HeapCountSetting, "2"),
        ("DOTNET_JitHostMaxSlabCache", "0"),
    ];

    // What the workers free as they rasterise, and what the driver and Skia free from frame to frame, fills again soon but
    // mostly elsewhere in the heap. Asked once a second, the allocator held a few MB more of it in the menu than asked four
    // times; each asking takes it a fifth of a millisecond.
    private static readonly TimeSpan TrimInterval = TimeSpan.FromMilliseconds(250);

    private readonly Timer? _trimming;

    public NativeHeap()
    {
        Limit();
        if (Export("malloc_trim") is { } trim)
            _trimming = new Timer(_ => ((delegate* unmanaged<nuint, int>)trim)(0), null, TrimInterval, TrimInterval);
    }

    /// <summary>
    /// Sets the allocator's limits. It settles how many heaps it may have once the ninth is asked for, and never again, so
    /// the game does this before its own threads start: later, each worker of the runtime's pool and of the driver would
    /// keep a heap of its own, twenty and more in all, each holding on to what its thread freed. The runtime's threads have
    /// made eight by then, so this only stops more; <see cref="StartWithFewHeaps"/> has fewer made. A window sets them again.
    /// </summary>
    public static void Limit()
    {
        if (Export("mallopt") is not { } set)
            return;

        foreach (var (option, value) in Options)
            ((delegate* unmanaged<int, int, int>)set)(option, value);
    }

    /// <summary>
    /// The allocator takes its count of heaps from the environment once, at its first allocation, before any code of ours
    /// runs; <see cref="Limit"/> comes after the runtime's own threads (the finaliser, the debugger's and the diagnostics'
    /// pipes, the compiler's background worker) have made a heap each, eight in all, and every later thread then takes
    /// them in turn. So a game started without the setting starts itself again with it, in its own process, before it has
    /// opened a window or a file: the same program, the same arguments, the same environment but for the settings of
    /// <see cref="StartSettings"/>, which include the runtime's own that it too reads only at its start. A player's own
    /// setting is kept, and where the allocator is not the GNU one, or the game is run through the SDK's host rather than
    /// its own executable, this does nothing. Should starting again fail, the game goes on as it is.
    /// </summary>
    public static void StartWithFewHeaps(ReadOnlySpan<string> args)
    {
        if (
            Environment.GetEnvironmentVariable(HeapCountSetting) is not null
            || Export("gnu_get_libc_version") is null
            || Export("setenv") is not { } set
            || Export("unsetenv") is not { } unset
            || Export("execv") is not { } start
            || Environment.ProcessPath is not { } program
            || Path.GetFileNameWithoutExtension(program) == "dotnet"
        )
            return;

        var strings = new List<nint>();
        var argv = (byte**)NativeMemory.AllocZeroed((nuint)(args.Length + 2), (nuint)sizeof(byte*));
        try
        {
            byte* Text(string text)
            {
                var native = Marshal.StringToCoTaskMemUTF8(text);
                strings.Add(native);
                return (byte*)native;
            }

            argv[0] = Text(program);
            for (var i = 0; i < args.Length; i++)
                argv[i + 1] = Text(args[i]);
            // A player's own setting is kept; should starting again fail, those set here are taken back.
            var added = new List<nint>();
            try
            {
                foreach (var (setting, value) in StartSettings)
                {
                    if (Environment.GetEnvironmentVariable(setting) is not null)
                        continue;
                    var name = Text(setting);
                    if (((delegate* unmanaged<byte*, byte*, int, int>)set)(name, Text(value), 1) != 0)
                        return;
                    added.Add((nint)name);
                }

                FreeDiagnosticsName();
                ((delegate* unmanaged<byte*, byte**, int>)start)(argv[0], argv);
            }
            finally
            {
                foreach (var name in added)
                    ((delegate* unmanaged<byte*, int>)unset)((byte*)name);
            }
        }
        finally
        {
            strings.ForEach(Marshal.FreeCoTaskMem);
            NativeMemory.Free(argv);
        }
    }

    /// <summary>
    /// The runtime listens for its diagnostic tools on a socket in the temporary folder named for the process's id and start
    /// time, which the program started again in the same process shares: finding the name taken, the new runtime would listen
    /// nowhere, and the old socket would be left behind at every start. The old one is about to go, so its name is freed.
    /// </summary>
    private static void FreeDiagnosticsName()
    {
        try
        {
            var mine = $"dotnet-diagnostic-{Environment.ProcessId}-*-socket";
            foreach (var socket in Directory.EnumerateFiles(Path.GetTempPath(), mine))
                File.Delete(socket);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Then the game is restarted without its diagnostics, as it would have been.
        }
    }

    public void Dispose() => _trimming?.Dispose();

    private static nint? Export(string name) =>
        NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address) ? address : null;
}
