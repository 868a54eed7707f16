using System.CommandLine;
using Plix.Tools;

var tools = new RootCommand("Developer tools that run Plix Glow headless, in game time.");
foreach (var verb in Implementations.Of<IVerb>())
    tools.Subcommands.Add(verb.Create());
return tools.Parse(args).Invoke();
