namespace SockPairs.Core;

/// <summary>Typed reading of bus message parameters.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// The <paramref name="index"/>-th parameter whose type is <typeparamref name="T"/>, derives from it or is a base
    /// of it; empty elements and elements of other types are not counted. The default of <typeparamref name="T"/>
    /// when there is no such parameter.
    /// </summary>
    public static T? Get<T>(this object?[]? parameters, int index = 0)
    {
        if (parameters is null)
        {
            return default;
        }

        Type wanted = typeof(T);
        int matches = -1;
        foreach (object? element in parameters)
        {
            if (element is null)
            {
                continue;
            }

            Type type = element.GetType();
            if (!wanted.IsAssignableFrom(type) && !type.IsAssignableFrom(wanted))
            {
                continue;
            }

            matches++;
            if (matches == index)
            {
                return (T)element;
            }
        }

        return default;
    }
}
