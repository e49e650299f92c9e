namespace Corvantis;

/// <summary>The voices the game's music is played on; <see cref="GenerativeMusic"/> gives each its envelope and partials.</summary>
public enum MusicInstrument
{
    /// <summary>Sustained chord tones that swell in and out.</summary>
    Pad,

    /// <summary>A round low tone under each chord.</summary>
    Bass,

    /// <summary>The melody: a soft bell that rings out.</summary>
    Bell,

    /// <summary>Short plucked chord tones in runs.</summary>
    Pluck,
}
