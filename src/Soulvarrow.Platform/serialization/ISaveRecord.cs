namespace Quorvath.Platform.Serialization;

/// <summary>A record class that carries its own layout, so generic owners can save it without being told how.</summary>
public interface ISaveRecord<TSelf> where TSelf : class, ISaveRecord<TSelf>
{
    static abstract SaveLayout<TSelf> Layout { get; }
}
