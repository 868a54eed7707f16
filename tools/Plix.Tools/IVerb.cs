using System.CommandLine;

namespace Plix.Tools;

/// <summary>One verb of the command line. It exits non-zero on failure and ends with a one-line summary.</summary>
public interface IVerb
{
    Command Create();
}
