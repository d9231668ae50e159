using System.Globalization;

namespace Nuva.Desktop;

/// <summary>Per-frame CPU times of a bench run, in milliseconds, with their median and 99th percentile.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] _samples = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < _samples.Length) _samples[Count++] = milliseconds;
    }

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    /// <summary>The nearest-rank percentile of the samples; 0 with none.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var sorted = _samples[..Count];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public string Line(string label) =>
        string.Create(CultureInfo.InvariantCulture, $"{label,-12} median {Median,7:0.000} ms   p99 {P99,7:0.000} ms");
}
