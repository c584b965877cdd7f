namespace Tonalis.Desktop.Tests;

/// <summary>
/// Marks a test class that plays for far longer than the others (a minute or more): such classes start first
/// (<see cref="LongRunsFirst"/>), so that the run does not end waiting on one that started last.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunAttribute : Attribute;
