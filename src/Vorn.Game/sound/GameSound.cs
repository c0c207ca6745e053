namespace Vorn.Game.Sound;

/// <summary>Every sound effect the game plays, one for each kind of moment.</summary>
public enum GameSound
{
    Click,
    Possess,
    LeapStart,
    Land,
    FollowerJoin,
    Alert,
    Lunge,
    Exorcism,
    Fall,
    Splash,
    Drown,
    BridgeLay,
    Finish,
    Hint,
    GateOpen,
    SoulCount,
    CoinFly,
    Victory,
    Defeat,
    Unlock,
    Purchase,
}

/// <summary>The music loops: one for the menus and one for each world of levels.</summary>
public enum MusicTheme
{
    Menu,
    Village,
    Abbey,
    Parish,
}
