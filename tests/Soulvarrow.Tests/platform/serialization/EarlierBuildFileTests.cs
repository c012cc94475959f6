using System.Text;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Serialization;

/// <summary>
/// Files of the sample records as a build with full library names wrote them (Support/EarlierSaves): players keep
/// such files, so each must still read, to what the peer reads from it.
/// </summary>
public sealed class EarlierBuildFileTests
{
    private static readonly PeerMirror Peer = new(SampleRecords.SaveNames);

    public static TheoryData<SaveCase> Cases() => new(SampleRecords.All());

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_with_full_library_names_reads_to_the_record_the_peer_reads(SaveCase save)
    {
        var earlier = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Support", "EarlierSaves", save.Name + ".save"));
        Assert.Contains("Soulvarrow, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", Encoding.UTF8.GetString(earlier));

        var read = save.Read(earlier);

        Peer.ToMirror(save.Record); // the peer knows a class once it has a mirror for it
        Assert.Equal(save.Write(Peer.PeerRead(earlier)), save.Write(read));
    }
}
