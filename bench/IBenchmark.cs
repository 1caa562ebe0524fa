namespace Spinward.Bench;

/// <summary>One named benchmark: prints key=value lines, the last one ratio= against its baseline.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(TextWriter output);
}
