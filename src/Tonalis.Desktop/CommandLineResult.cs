namespace Tonalis.Desktop;

/// <summary>The outcome of reading the command line: run with options, show help or version, or a mistake.</summary>
public sealed record CommandLineResult(CommandLineAction Action, DesktopOptions? Options, string? Error)
{
    public static readonly CommandLineResult ShowHelp = new(CommandLineAction.Help, null, null);

    public static readonly CommandLineResult ShowVersion = new(CommandLineAction.Version, null, null);

    public static CommandLineResult Run(DesktopOptions options) => new(CommandLineAction.Run, options, null);

    public static CommandLineResult Fail(string error) => new(CommandLineAction.Error, null, error);
}
