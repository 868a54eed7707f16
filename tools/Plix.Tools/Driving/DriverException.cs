namespace Plix.Tools.Driving;

/// <summary>The game did not do what its driver asked or waited for.</summary>
public sealed class DriverException(string message) : Exception(message);
