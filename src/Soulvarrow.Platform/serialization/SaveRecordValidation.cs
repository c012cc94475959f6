using System.Collections;
using System.Reflection;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Serialization;

/// <summary>The check the manager framework runs on a record before it may replace the file on disk.</summary>
public static class SaveRecordValidation
{
    /// <summary>
    /// True when the record must not be written: it is null, or a <see cref="RequiredAttribute"/> public field is
    /// null, or (without <see cref="AllowDefaultAttribute"/>) holds its type's default or an empty list.
    /// Logs the first failing value and stops there.
    /// </summary>
    public static bool IsAnyNullOrEmpty(object? record)
    {
        if (record is null) return true;
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsDefined(typeof(RequiredAttribute), inherit: true)) continue;
            var value = field.GetValue(record);
            if (!IsFilled(value, field.IsDefined(typeof(AllowDefaultAttribute), inherit: true)))
            {
                GameLog.Error("[PersistantManager] IsNullOrEmpty " + value);
                return true;
            }
        }
        return false;
    }

    private static bool IsFilled(object? value, bool allowDefault)
    {
        if (value is null) return false;
        if (allowDefault) return true;
        var type = value.GetType();
        if (type.IsValueType) return !value.Equals(Activator.CreateInstance(type));
        if (value is ICollection collection && IsGenericList(type)) return collection.Count > 0;
        return true;
    }

    private static bool IsGenericList(Type type) =>
        type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>));
}
