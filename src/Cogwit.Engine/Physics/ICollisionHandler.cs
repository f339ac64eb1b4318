namespace Cogwit.Engine.Physics;

/// <summary>Implemented by components that want to know when a dynamic body touches solid colliders.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(in ContactInfo contact) { }

    /// <summary>Each physics step while the touch lasts.</summary>
    void OnCollisionStay(in ContactInfo contact) { }

    /// <summary>Also raised when either collider is disabled, deactivated or destroyed while touching.</summary>
    void OnCollisionExit(Collider other) { }
}
