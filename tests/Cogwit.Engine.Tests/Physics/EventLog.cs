/*
 * Lets tests compare physics callbacks as ordered text. Enters and exits of triggers and
 * collisions go into one list, while stays are merely counted, since they come step after step.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Tests.Physics;

/// <summary>Records the physics events its object receives as "enter:Other" lines.</summary>
internal sealed class EventLog : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Lines { get; } = new();

    public int Stays { get; private set; }

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        // Recorded before OnEnter runs, so the line is kept even when the callback throws or
        // deactivates the other object.
        Lines.Add("enter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Stays++;

    public void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.Name);

    public void OnCollisionEnter(in ContactInfo contact) => Lines.Add("hit:" + contact.Other.Name);

    public void OnCollisionStay(in ContactInfo contact) => Stays++;

    public void OnCollisionExit(Collider other) => Lines.Add("left:" + other.Name);
}
