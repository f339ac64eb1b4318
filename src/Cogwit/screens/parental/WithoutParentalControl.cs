namespace Cogwit.Screens.Parental;

/// <summary>A gate that lets every link through at once.</summary>
public sealed class WithoutParentalControl : IParentalControl
{
    public event Action<bool> OnParentalControlResult
    {
        add { }
        remove { }
    }

    public string Question => string.Empty;

    public void ControlTransition(Action transition, Action parentalControl) => transition();
}
