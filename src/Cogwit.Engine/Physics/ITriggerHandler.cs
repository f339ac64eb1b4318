namespace Cogwit.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when colliders overlap a trigger. Every enabled
/// component of both objects (and of an attached body's object) that implements it is told.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    /// <summary>Each physics step while the overlap lasts.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>Also raised when either collider is disabled, deactivated or destroyed while overlapping.</summary>
    void OnTriggerExit(Collider other) { }
}
