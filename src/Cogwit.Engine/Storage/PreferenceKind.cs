namespace Cogwit.Engine.Storage;

/// <summary>How a stored preference value was written; a read of another kind gives the default.</summary>
public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
