namespace Quorvath.Platform.Serialization;

/// <summary>A record class's layout seen without its type argument, e.g. as one case of <see cref="SaveType.OneOf{TBase}"/>.</summary>
public interface ISaveLayout
{
    string SaveName { get; }

    /// <summary>The exact C# class this layout writes and creates.</summary>
    Type RecordType { get; }
}
