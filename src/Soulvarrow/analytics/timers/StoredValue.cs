using System.Globalization;
using System.Numerics;
using Quorvath.Platform.Logging;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// One number under one preferences key. It is written in the invariant culture, so a change of the
/// player's region never makes it unreadable; a text an older build wrote in the region's format is still read.
/// </summary>
public sealed class StoredValue<T> where T : struct, INumber<T>
{
    private readonly IPreferencesStore store;
    private readonly string key;
    private T value;
    private bool loaded;

    public StoredValue(IPreferencesStore store, string key, T defaultValue)
    {
        this.store = store;
        this.key = key;
        value = defaultValue;
    }

    /// <summary>Reading loads from the store until a load succeeds; writing stores at once.</summary>
    public T Value
    {
        get
        {
            if (!loaded) TryLoad();
            return value;
        }
        set
        {
            this.value = value;
            // What was just written is what the store holds, so it counts as loaded.
            loaded = true;
            store.SetString(key, Text(value));
        }
    }

    /// <summary>Deletes the key; the value in memory stays.</summary>
    public void Clear() => store.DeleteKey(key);

    private void TryLoad()
    {
        if (!store.HasKey(key)) store.SetString(key, Text(value));
        var text = store.GetString(key) ?? "";
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ||
            T.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out parsed))
        {
            value = parsed;
            loaded = true;
            return;
        }
        GameLog.Error("[StoredValue] " + text + " - " + $"not a {typeof(T).Name} in the invariant or the current culture");
    }

    private static string Text(T number) => number.ToString(null, CultureInfo.InvariantCulture);
}
