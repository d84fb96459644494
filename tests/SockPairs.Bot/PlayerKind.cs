namespace SockPairs.Bot;

/// <summary>Who plays a level in a playtest.</summary>
public enum PlayerKind
{
    /// <summary>The <see cref="EyesBot"/>: a person's eyes and pace.</summary>
    Eyes,

    /// <summary>The <see cref="HandsOffPlayer"/>: no input at all.</summary>
    HandsOff,
}
