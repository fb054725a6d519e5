namespace Game.Tools.Autoplay;

/// <summary>How the person model's search for one asked-for target went.</summary>
public sealed class TargetSearch
{
    public TargetSearch(int level, string name, double askedAt)
    {
        Level = level;
        Name = name;
        AskedAt = askedAt;
    }

    public int Level { get; }
    public string Name { get; }

    /// <summary>Game time at which the name was revealed, and at which the target was captured or skipped.</summary>
    public double AskedAt { get; }
    public double EndedAt { get; set; } = double.NaN;

    public bool Found { get; set; }
    public bool Hinted { get; set; }
    public bool Skipped { get; set; }

    /// <summary>The most pixels of it that showed, and of its outline alone, in any look before the hint.</summary>
    public int BestPixels { get; set; }
    public int BestSilhouette { get; set; }

    /// <summary>The most pixels of it that showed in an unzoomed look before the hint.</summary>
    public int BestUnzoomedPixels { get; set; }

    /// <summary>What hid it when enough of its outline was on screen but hidden.</summary>
    public string? HiddenBy { get; set; }

    /// <summary>A look-alike the person went for, or could not tell it from, while looking for it.</summary>
    public string? ConfusedWith { get; set; }

    /// <summary>Whether the person made it out as the target before the hint.</summary>
    public bool Recognised { get; set; }

    public double Seconds => EndedAt - AskedAt;

    public bool FoundWithoutHint => Found && !Hinted;

    /// <summary>Why a person did not find it unaided, in a few words.</summary>
    public string Why()
    {
        if (FoundWithoutHint) return "found";
        if (ConfusedWith != null) return $"confused with the look-alike \"{ConfusedWith}\"";
        if (Recognised) return "seen but not captured in time";
        if (BestSilhouette >= PersonModel.RecognisePixels && HiddenBy != null) return $"hidden behind \"{HiddenBy}\"";
        if (BestPixels < PersonModel.RecognisePixels) return $"never visible enough (at most {BestPixels} px² of the {PersonModel.RecognisePixels} needed)";
        return $"too small to pick out unless zoomed (at most {BestUnzoomedPixels} px² unzoomed of the {PersonModel.RecognisePixels} needed), and not come upon zoomed before the hint";
    }
}
