namespace Engine.Physics;

/// <summary>
/// Implemented by behaviours that want the contacts of the body step. After each step the handlers on both
/// objects of a contact are called, in body order; every member is optional.
/// </summary>
public interface IPhysicsContactHandler
{
    void OnCollisionEnter(in Collision collision) { }
    void OnCollisionStay(in Collision collision) { }
    void OnCollisionExit(in Collision collision) { }
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
