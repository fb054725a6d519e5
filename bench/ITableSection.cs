namespace Bench;

/// <summary>One part of the performance table: measures its own figures and adds their rows.</summary>
public interface ITableSection
{
    /// <summary>The name BENCH_SECTIONS picks it by.</summary>
    string Name { get; }

    void Measure(FigureTable table);
}
