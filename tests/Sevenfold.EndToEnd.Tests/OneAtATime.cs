namespace Sevenfold.EndToEnd.Tests;

/// <summary>
/// Tests that run alone, never beside another class: windows under one display, kills timed to milliseconds, start-up
/// measured on the clock.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneAtATime
{
    public const string Name = "one at a time";
}
