namespace Sevenfold.NetTesting;

/// <summary>How a command ended: its exit code (-1 when it was killed at its time limit) and what it wrote.</summary>
public readonly record struct CommandResult(int ExitCode, string Output, string Error)
{
    public bool Succeeded => ExitCode == 0;
}
