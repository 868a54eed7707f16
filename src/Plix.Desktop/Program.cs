using System.CommandLine;
using Plix.Desktop;
using Plix.Desktop.Display;
using Plix.Scenes;

var data = new Option<string>("--data")
{
    Description = "The folder for the saved game, the log and downloads.",
    HelpName = "DIR",
    DefaultValueFactory = _ => GameApp.DefaultDataPath,
};
var command = new RootCommand("Plix Glow: a makeover, dress-up and salon game.") { data };
command.SetAction(line => Play(line.GetRequiredValue(data)));
return command.Parse(args).Invoke();

static int Play(string dataPath)
{
    // The game starts and the icon is drawn while the window opens, which only the main thread may do.
    var options = new GameOptions
    {
        DataPath = dataPath,
        Headless = false,
        Seed = Random.Shared.Next(),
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
    catch (Exception problem) when (problem is NoDisplayException or DataFolderInUseException)
    {
        Console.Error.WriteLine(problem.Message);
        return 1;
    }
}
