namespace Cogwit.Frame.Sound;

/// <summary>The three sound groups; each name is also the mixer group a player is routed to.</summary>
public enum SoundGroup
{
    Sfx = 0,
    Music = 1,
    Voice = 2,
}
