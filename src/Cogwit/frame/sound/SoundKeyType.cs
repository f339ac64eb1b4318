namespace Cogwit.Frame.Sound;

/// <summary>How a stop or volume request picks its sounds: by id or by tag.</summary>
public enum SoundKeyType
{
    key = 0,
    tag = 1,
}
