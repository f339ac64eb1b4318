namespace Cogwit.Engine.Animation;

public enum AnimatorParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the transition it lets through clears again.</summary>
    Trigger,
}
