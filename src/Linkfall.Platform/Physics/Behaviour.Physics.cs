namespace Linkfall.Platform;

/// <summary>
/// Contact callbacks. They arrive after the physics step (never from inside the solver), in the order the
/// contacts began or ended, on every enabled behaviour of the collider's object and of its body's object.
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>A trigger and another collider started to overlap (either of them may be the trigger).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger and another collider stopped overlapping (also when one is switched off or destroyed).</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Two solid colliders started to touch; see <see cref="Collision2D.relativeVelocity"/> for the impact speed.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Two solid colliders stopped touching.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
}
