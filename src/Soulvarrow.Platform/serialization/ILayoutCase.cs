using System.Reflection.Metadata;

namespace Quorvath.Platform.Serialization;

/// <summary>What a polymorphic member needs from each concrete layout it may hold.</summary>
internal interface ILayoutCase
{
    Type RecordType { get; }

    bool Matches(TypeName name);

    bool MatchedLast(TypeName name);

    object ReadShared(SaveReader reader, object raw);
}
