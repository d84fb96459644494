using Engine.Scenes;

namespace SockPairs.Content.Decorations;

/// <summary>The scenes placed behind the home menu, one per visit in turn; each is built once and kept, as templates are.</summary>
public static class MenuDecorations
{
    private static readonly Lazy<Template[]> All = new(() =>
    [
        HappyPairDecoration.Build(),
        LaundryBasketDecoration.Build(),
        SockPartyDecoration.Build(),
    ]);

    public static Template[] Templates => [.. All.Value];
}
