namespace Tonalis.Tests.LintChild;

/// <summary>A lint worker's answer to one case: each fault as rule, node, detail and state, or the failure that stopped the run.</summary>
public sealed record LintAnswer(string?[][] Faults, string? Error)
{
    public const string Lying = "lying";
    public const string Upright = "upright";
}
