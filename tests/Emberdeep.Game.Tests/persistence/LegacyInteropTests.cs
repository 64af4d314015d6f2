/*
 * Cross-checks the save format with BinaryFormatter: one test has it read what SaveWriter wrote,
 * another has SaveReader read what it wrote. LegacySave is the record on that side, and PeerBinder
 * gives it the name Save in the stream. ToPeer and AssertSame translate between the two records by
 * walking SaveLayout.Members and finding each field by name, so a member without a LegacySave
 * field of that name breaks them.
 */
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Emberdeep.Persistence;

namespace Emberdeep.Tests.Persistence;

/// <summary>
/// Our writer and reader against the platform's legacy serialiser, as an independent implementation
/// of the same format. The legacy serialiser only ever sees bytes these tests made themselves.
/// </summary>
public class LegacyInteropTests
{
    private sealed class PeerBinder : SerializationBinder
    {
        /// <summary>
        /// Only the type name decides; the assembly name in the stream is ignored. Another name
        /// throws, so a wrong root class fails the read instead of binding to something else.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) =>
            typeName == "Save" ? typeof(LegacySave) : throw new SerializationException("unexpected type " + typeName);

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = "Emberdeep.Legacy, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
            typeName = serializedType == typeof(LegacySave) ? "Save" : null;
        }
    }

    [Fact]
    public void The_legacy_serialiser_reads_our_file_into_the_matching_record()
    {
        var original = SaveSamples.EveryMemberChanged();
        byte[] bytes = SaveWriter.Write(original);

        var formatter = new BinaryFormatter { Binder = new PeerBinder() };
        var peer = (LegacySave)formatter.Deserialize(new MemoryStream(bytes));

        AssertSame(original, peer);
    }

    [Fact]
    public void We_read_what_the_legacy_serialiser_writes_for_the_record()
    {
        var original = SaveSamples.EveryMemberChanged();
        var peer = ToPeer(original);
        // Two members holding the same string instance: the legacy serialiser writes the second as a reference.
        peer.chestOpenTime = peer.ATMOpenTime = "";
        // The record compared at the end needs the same change, or SameAs would see two differing
        // members.
        original.chestOpenTime = original.ATMOpenTime = "";
        var stream = new MemoryStream();

        new BinaryFormatter { Binder = new PeerBinder() }.Serialize(stream, peer);
        var read = SaveReader.Read(stream.ToArray());

        Assert.True(original.SameAs(read));
    }

    [Fact]
    public void The_peer_record_has_the_members_of_the_file_in_order()
    {
        var fields = typeof(LegacySave).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);

        // Sequence equality covers order as well as names, so a moved field fails here too.
        Assert.Equal(SaveLayout.Members.Select(m => m.Name), fields);
    }

    private static LegacySave ToPeer(Save save)
    {
        var peer = new LegacySave();
        foreach (var member in SaveLayout.Members)
        {
            var field = typeof(LegacySave).GetField(member.Name)!;
            object value = member.Get(save);
            // SetValue does not convert between these types, so each value must already have the
            // field's own: ObscuredInt becomes a long, ObscuredInt[] a long[]. An int[] is copied
            // so that the peer does not share the save's array.
            field.SetValue(peer, value switch
            {
                ObscuredInt obscured => obscured.ToFileForm(),
                ObscuredInt[] list => list.Select(v => v.ToFileForm()).ToArray(),
                int[] list => list.ToArray(),
                _ => value,
            });
        }
        return peer;
    }

    private static void AssertSame(Save expected, LegacySave actual)
    {
        foreach (var member in SaveLayout.Members)
        {
            object value = typeof(LegacySave).GetField(member.Name)!.GetValue(actual)!;
            // Both sides are reduced to plain ints, since a file form depends on its key as well
            // as on the value.
            object plain = value switch
            {
                long form => ObscuredInt.FromFileForm(form).Value,
                long[] forms => forms.Select(f => ObscuredInt.FromFileForm(f).Value).ToArray(),
                _ => value,
            };
            object wanted = member.Get(expected) switch
            {
                ObscuredInt obscured => obscured.Value,
                ObscuredInt[] list => list.Select(v => v.Value).ToArray(),
                var other => other,
            };
            Assert.Equal(wanted, plain);
        }
    }
}
