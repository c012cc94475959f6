/*
 * Runs sample save records through a PeerMirror in both directions and compares the outcome as
 * bytes: a record that lost or changed a member writes different bytes, so the theories need no
 * list of fields. The facts then look inside the mirror objects for names, values and shared
 * references that a byte comparison would not explain. Most tests share one static mirror, which
 * remembers the classes it has met; the last test depends on that memory and so builds its own.
 */
using System.Collections;
using System.Runtime.Serialization;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Serialization;

/// <summary>Our files against BinaryFormatter, both ways, on mirror classes that carry the save names as their own.</summary>
public sealed class PeerInteropTests
{
    private static readonly PeerMirror Peer = new(SampleRecords.SaveNames);

    public static TheoryData<SaveCase> Cases() => new(SampleRecords.All());

    [Theory]
    [MemberData(nameof(Cases))]
    public void Files_we_write_load_in_the_peer_with_the_same_content(SaveCase save)
    {
        var ours = save.Write();

        var throughPeer = Peer.PeerRead(ours);

        // The peer's copy is written by our own writer, so both sides of the comparison have one
        // encoder and differ only if content changed.
        Assert.Equal(ours, save.Write(throughPeer));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Files_the_peer_writes_load_in_ours(SaveCase save)
    {
        var peerFile = Peer.PeerWrite(save.Record);

        var read = save.Read(peerFile);

        // Compared with our own output and not with peerFile, so the peer may order or number its
        // records differently.
        Assert.Equal(save.Write(), save.Write(read));
    }

    [Fact]
    public void The_peer_sees_our_values_under_its_own_member_names()
    {
        var idle = SampleRecords.Idle();

        var mirror = Peer.PeerReadMirror(SaveRecordFile.ToBytes(IdleSaveFile.Layout, idle));

        Assert.Equal("Quorvath.Idle.IdleSaveFile", mirror.GetType().FullName);
        var soft = PeerMirror.Field(mirror, "SoftCurrency")!;
        // Both members must point at one object; two equal copies would pass a value check but
        // split the currency after loading.
        Assert.Same(soft, PeerMirror.Field(mirror, "AscensionCurrencyBank"));
        Assert.Equal(42.0, PeerMirror.Field(soft, "<Value>k__BackingField"));
        Assert.Equal(idle.QuitTime, PeerMirror.Field(mirror, "QuitTime"));
        var generators = (IList)PeerMirror.Field(mirror, "Generators")!;
        Assert.Same(generators[0], PeerMirror.Field(generators[2]!, "<Parent>k__BackingField"));
        var wraith = generators[3]!;
        Assert.Equal("Quorvath.Idle.WraithGenerator", wraith.GetType().FullName);
        Assert.Equal(2600.0, PeerMirror.Field(wraith, "baseDamage"));
        Assert.Equal(12, PeerMirror.Field(wraith, "<Tier>k__BackingField"));
        Assert.Equal(true, PeerMirror.Field(wraith, "<Locked>k__BackingField"));
    }

    [Fact]
    public void The_settings_record_reads_what_the_peer_wrote()
    {
        var settings = new SettingsSaveFile { Username = "Vex", AudioDisabled = true, KidsMode = true, NoPersonalizedAds = true };

        var read = SaveRecordFile.FromBytes(SettingsSaveFile.Layout, Peer.PeerWrite(settings));

        Assert.Equal(("Vex", false, true, false, false, true, true),
            (read.Username, read.MusicDisabled, read.AudioDisabled, read.NightLight, read.AgreementAccepted, read.KidsMode, read.NoPersonalizedAds));
    }

    // Which answer the peer gives depends on whether it has met the class before, so both are pinned here.
    [Fact]
    public void The_peer_never_takes_a_value_saved_under_a_member_name_its_class_lacks()
    {
        // The layout saves under "tier" while the class has Tier, so the file carries a name the
        // peer cannot match.
        var misnamed = new SaveLayout<WaveSaveFile>("WaveSaveFile", () => new WaveSaveFile())
            .Member("tier", SaveType.Int32, r => r.Tier, (r, v) => r.Tier = v);
        var file = SaveRecordFile.ToBytes(misnamed, new WaveSaveFile { Tier = 3 });

        // A new mirror has not met the class yet and refuses the file.
        Assert.ThrowsAny<SerializationException>(() => new PeerMirror(SampleRecords.SaveNames).PeerReadMirror(file));

        var peerThatKnowsTheClass = new PeerMirror(SampleRecords.SaveNames);
        // Converting any instance makes the mirror meet the class first; the same file then loads,
        // but the saved 3 is dropped and Tier stays 0.
        peerThatKnowsTheClass.ToMirror(new WaveSaveFile());
        Assert.Equal(0, PeerMirror.Field(peerThatKnowsTheClass.PeerReadMirror(file), nameof(WaveSaveFile.Tier)));
    }
}
