namespace Game.Tests.startup;

/// <summary>How one start ended.</summary>
public enum StartResult
{
    /// <summary>The main menu is open and the loading indicator gone.</summary>
    Started,

    /// <summary>The error screen names a file and the run ends with the error exit code.</summary>
    ReportedError,

    /// <summary>Neither within the bound: the loading screen for ever, or an error screen that does not end the run.</summary>
    Stuck,
}

/// <param name="Exceptions">Exceptions logged or thrown during the start: faults of the code, never expected.</param>
/// <param name="NamedFile">The file the error screen names, when it shows.</param>
public sealed record StartOutcome(StartResult Result, IReadOnlyList<string> Exceptions, string? NamedFile, int Frames);
