namespace SockPairs.UI;

/// <summary>When a <see cref="ButtonMessage"/> sends.</summary>
public enum ButtonReactionType
{
    /// <summary>On the button's click: a press let go over the button.</summary>
    OnRelease = 0,

    /// <summary>At the moment the button is pressed.</summary>
    OnClick = 1,
}
