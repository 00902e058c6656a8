using System.Runtime.CompilerServices;

namespace Kestrune.Events;

/// <summary>
/// One typed listener as <see cref="EventBroadcaster.DescribeListeners"/> reports it. A closure or lambda
/// counts for the class that declares it, a static method for its declaring class.
/// </summary>
public readonly record struct EventListenerInfo(Type EventType, Type ListenerClass, string Method)
{
    /// <summary>"Class.Method", the form the event recorder and the route table use.</summary>
    public string Name => ListenerName(ListenerClass, Method);

    public static EventListenerInfo Of(Type eventType, Delegate callback) =>
        new(eventType, ListenerClassOf(callback), callback.Method.Name);

    /// <summary>The class a callback belongs to: its target's class, leaving compiler-made closure classes.</summary>
    public static Type ListenerClassOf(Delegate callback)
    {
        var type = callback.Target?.GetType() ?? callback.Method.DeclaringType ?? typeof(object);
        while (type.DeclaringType is not null && type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            type = type.DeclaringType;
        return type;
    }

    public static string ListenerName(Delegate callback) => ListenerName(ListenerClassOf(callback), callback.Method.Name);

    private static string ListenerName(Type listenerClass, string method) => listenerClass.Name + "." + method;

    public override string ToString() => $"{EventType.Name}: {Name}";
}
