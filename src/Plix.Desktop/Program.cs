using Plix.Desktop;
using Plix.Desktop.Display;
using Plix.Scenes;

// The command line is read by hand: a parser library would be loaded and set up before the game could begin to start.
const string DataOption = "--data";
const string Usage = """
    Plix Glow: a makeover, dress-up and salon game.

    Usage: Plix.Desktop [--data DIR]

      --data DIR    The folder for the saved game, the log and downloads.
      -h, --help    Shows this text.
    """;

NativeHeap.StartWithFewHeaps(args);
NativeHeap.Limit();

var dataPath = GameApp.DefaultDataPath;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case DataOption when i + 1 < args.Length && args[i + 1].Length > 0:
            dataPath = args[++i];
            break;
        case var option
            when option.Length > DataOption.Length + 1 && option.StartsWith(DataOption + "=", StringComparison.Ordinal):
            dataPath = option[(DataOption.Length + 1)..];
            break;
        case DataOption or DataOption + "=":
            Console.Error.WriteLine($"{DataOption} needs a folder.\n\n{Usage}");
            return 1;
        case "-h" or "--help" or "-?":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"\"{args[i]}\" is not understood.\n\n{Usage}");
            return 1;
    }
}
return Play(dataPath);

static int Play(string dataPath)
{
    // The game starts and the icon is drawn while the window opens, which only the main thread may do.
    var options = new GameOptions
    {
        DataPath = dataPath,
        Headless = false,
        Seed = Random.Shared.Next(),
        LogElsewhere = Console.Error,
    };
    var starting = Task.Factory.StartNew(() => GameApp.Start(options), TaskCreationOptions.LongRunning);
    var icon = Task.Run(AppIcon.Draw);
    try
    {
        using var window = new StageWindow();
        using var app = starting.GetAwaiter().GetResult();
        app.MakeCurrent();
        Log.Info($"Window: {window.Description}");
        app.MainThread.When(icon, window.SetIcon);
        new GameLoop(app, window).Run();
        return 0;
    }
    catch (NoDisplayException problem)
    {
        Console.Error.WriteLine(problem.Message);
        return 1;
    }
    // Started from a desktop, the game has no terminal to write to: the player is told in a window as well.
    catch (DataFolderUnusableException problem)
    {
        Console.Error.WriteLine(problem.Message);
        StageWindow.Tell(GameApp.UnusableMessage(problem, DeviceFacts.OfThisMachine().Language));
        return 1;
    }
    catch (DataFolderInUseException problem)
    {
        Console.Error.WriteLine(problem.Message);
        StageWindow.Tell(GameApp.InUseMessage(dataPath, DeviceFacts.OfThisMachine().Language));
        return 1;
    }
}
