using System.Globalization;

namespace Brakkon.Bench;

/// <summary>One measured figure, printed as one JSON line.</summary>
public readonly record struct BenchFigure(string Name, double Value, string Unit)
{
    public string ToJson() =>
        $"{{\"name\":\"{Name}\",\"value\":{Value.ToString("0.###", CultureInfo.InvariantCulture)},\"unit\":\"{Unit}\"}}";
}
