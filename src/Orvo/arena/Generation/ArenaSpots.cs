namespace Orvo.Generation;

/// <summary>Where things stand on a platform, in its own metres: rows across its width and power-up spots clear of keep-outs.</summary>
internal static class ArenaSpots
{
    public readonly record struct Circle(double X, double Z, double Radius);

    /// <summary><paramref name="count"/> places across <paramref name="width"/>, centred, at most <paramref name="spacingMax"/> apart.</summary>
    public static double[] Spread(int count, double width, double spacingMax = 4.4)
    {
        if (count == 1) return [0.0];
        double spacing = Math.Min(spacingMax, (width - 3.0) / (count - 1));
        var xs = new double[count];
        for (int i = 0; i < count; i++) xs[i] = (i - (count - 1) / 2.0) * spacing;
        return xs;
    }

    /// <summary>Power-up spots on a platform: away from its edges, the keep-outs and each other.</summary>
    public static List<(double X, double Z)> Scatter(ArenaRandom random, int count, double width, double depth, IReadOnlyList<Circle> keepOut, double minGap = 1.7)
    {
        var spots = new List<(double X, double Z)>();
        for (int tries = 0; spots.Count < count && tries < 5000; tries++)
        {
            double x = random.Range(-width / 2 + 1.3, width / 2 - 1.3);
            double z = random.Range(-depth / 2 + 1.8, depth / 2 - 4.2);
            if (Inside(x, z, keepOut)) continue;
            bool crowded = false;
            foreach (var (sx, sz) in spots)
                if (Sq(x - sx) + Sq(z - sz) < minGap * minGap) { crowded = true; break; }
            if (!crowded) spots.Add((x, z));
        }
        return spots;
    }

    public static bool Inside(double x, double z, IReadOnlyList<Circle> circles)
    {
        foreach (var c in circles)
            if (Sq(x - c.X) + Sq(z - c.Z) < c.Radius * c.Radius) return true;
        return false;
    }

    public static double Sq(double v) => v * v;
}
