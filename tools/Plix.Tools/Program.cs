using System.CommandLine;
using Plix.Desktop;
using Plix.Tools;

// As the game does, so that what the tools read of the C heap is what the player's copy holds.
NativeHeap.StartWithFewHeaps(args);

var tools = new RootCommand("Developer tools that run Plix Glow headless, in game time.");
foreach (var verb in Implementations.Of<IVerb>())
    tools.Subcommands.Add(verb.Create());
return tools.Parse(args).Invoke();
