namespace Testing.Events;

/// <summary>A recorded event order that differs from the expected one; the message shows both.</summary>
public sealed class EventAssertionException(string message) : Exception(message);
