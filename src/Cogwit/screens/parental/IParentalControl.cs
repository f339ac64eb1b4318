namespace Cogwit.Screens.Parental;

/// <summary>The gate between a child and a link that leaves the game.</summary>
public interface IParentalControl
{
    /// <summary>True when the answer was right, false when it was wrong.</summary>
    event Action<bool> OnParentalControlResult;

    string Question { get; }

    /// <summary>Holds <paramref name="transition"/> behind the gate and runs <paramref name="parentalControl"/>, which shows the gate.</summary>
    void ControlTransition(Action transition, Action parentalControl);
}
