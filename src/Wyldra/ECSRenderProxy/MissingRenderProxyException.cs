using System.Globalization;
using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>A template name the catalogue does not know.</summary>
public sealed class MissingRenderProxyException : Exception
{
    public const string MessageFormat = "Could not find render proxy asset with id: {0}";

    public MissingRenderProxyException()
        : base(string.Format(CultureInfo.InvariantCulture, MessageFormat, string.Empty))
    {
    }

    /// <summary>A name no catalogue location is known for.</summary>
    public MissingRenderProxyException(Id id)
        : base(string.Format(CultureInfo.InvariantCulture, MessageFormat, id))
    {
    }

    /// <summary>A location the catalogue called an unknown key when it was loaded.</summary>
    public MissingRenderProxyException(string key)
        : base(string.Format(CultureInfo.InvariantCulture, MessageFormat, key))
    {
    }

    public MissingRenderProxyException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
