namespace LaneDash.Game.State;

/// <summary>Every key the game keeps in the preference store, with its literal text.</summary>
public static class PrefKeys
{
    /// <summary>int: gold coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>int: rare coin balance.</summary>
    public const string RareCoins = "RareCoins";

    /// <summary>int: high score, replaced only by a strictly greater run score.</summary>
    public const string Score = "Score";

    /// <summary>int: run exits since the last skippable advertisement was requested.</summary>
    public const string Rounds = "Rounds";

    /// <summary>float: master volume, 0 silent to 1 full (absent reads 0).</summary>
    public const string Vol = "Vol";

    /// <summary>int: screen format, 1 = 16:9, 2 = 18:9, 3 = 19:9; anything else selects none.</summary>
    public const string AR = "AR";

    /// <summary>int: 1 = advertising off, 0 = on.</summary>
    public const string Ads = "Ads";

    /// <summary>int: quality level 0..5.</summary>
    public const string Graphics = "Graphics";

    /// <summary>int: 0 no shadows, 1 hard, 2 hard and soft.</summary>
    public const string Shadows = "Shadows";

    /// <summary>int: anti-aliasing samples 0, 2, 4 or 8.</summary>
    public const string AA = "AA";

    /// <summary>int: equipped skin 0 zombie, 1 black, 2 pumpkin, 3 best.</summary>
    public const string Skins = "Skins";

    /// <summary>int: 1 when the black skin is bought.</summary>
    public const string Black = "Black";

    /// <summary>int: 1 when the pumpkin skin is bought.</summary>
    public const string Pumpkin = "Pumpkin";

    /// <summary>int: 1 when the best skin is bought.</summary>
    public const string Best = "Best";

    public static readonly IReadOnlyList<string> All =
        [Coins, RareCoins, Score, Rounds, Vol, AR, Ads, Graphics, Shadows, AA, Skins, Black, Pumpkin, Best];
}
