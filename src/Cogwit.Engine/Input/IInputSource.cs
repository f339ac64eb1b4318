namespace Cogwit.Engine.Input;

/// <summary>Fills the raw input of the coming frame: keys held, pointers pressed, text typed.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
