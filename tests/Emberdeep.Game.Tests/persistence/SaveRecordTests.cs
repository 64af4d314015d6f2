/*
 * Pins down the save record and its file form: the defaults of a new Save, the round trip through
 * SaveWriter and SaveReader, and the names, order and sizes found in the written bytes. Tests that
 * cover all members walk SaveLayout.Members, so a member added there is checked without further
 * code. The round trip relies on SaveSamples.EveryMemberChanged differing from the defaults
 * everywhere, which a test of its own confirms.
 */
using System.Formats.Nrbf;
using System.Text;
using Emberdeep.Persistence;

namespace Emberdeep.Tests.Persistence;

public class SaveRecordTests
{
    [Fact]
    public void A_fresh_record_holds_the_defaults_of_a_first_start()
    {
        var save = new Save();

        Assert.Equal("", save.playerName);
        Assert.Equal(0, save.money.Value);
        Assert.Equal(0, save.tickets.Value);
        Assert.Equal(0, save.runes.Value);
        Assert.Equal(1000, save.deathBonusDistance);
        Assert.Equal(1, save.soundVolume);
        Assert.Equal(1, save.musicVolume);
        Assert.Equal(0, save.languageID);
        Assert.Equal(0, save.tutorialState);
        // Joining the four strings checks them at once, since the result is empty only if each
        // part is.
        Assert.Equal("", save.chestOpenDate + save.chestOpenTime + save.ATMOpenDate + save.ATMOpenTime);
        // In each lock list the first entry is 1 and the other 49 are 0.
        foreach (var list in save.LockLists())
            Assert.Equal([1, .. new int[Save.ArrayLength - 1]], list);
        Assert.All(save.distanceRecords, record => Assert.Equal(0, record.Value));
        Assert.All(save.universalKeys, flag => Assert.Equal(0, flag));
    }

    [Fact]
    public void The_sample_record_differs_from_a_fresh_one_in_every_member_and_entry()
    {
        var fresh = new Save();
        var changed = SaveSamples.EveryMemberChanged();

        // A member left at its default in the sample would hide its own loss in the round trip,
        // because a reader that skipped it would give the same value.
        foreach (var member in SaveLayout.Members)
        {
            object a = member.Get(fresh), b = member.Get(changed);
            // Equals on two arrays compares references and would call them different whatever they
            // hold, so entries are compared one by one.
            if (a is Array arrayA)
            {
                var arrayB = (Array)b;
                for (int i = 0; i < arrayA.Length; i++)
                    Assert.False(Equals(arrayA.GetValue(i), arrayB.GetValue(i)), $"{member.Name}[{i}]");
            }
            else
            {
                Assert.False(Equals(a, b), member.Name);
            }
        }
    }

    [Fact]
    public void A_record_in_which_every_member_differs_from_the_default_survives_the_round_trip()
    {
        var original = SaveSamples.EveryMemberChanged();

        var read = SaveReader.Read(SaveWriter.Write(original));

        Assert.True(original.SameAs(read));
        // Repeats the comparison without SameAs, so a member that SameAs overlooked still fails
        // here.
        foreach (var member in SaveLayout.Members)
            Assert.Equal(member.Get(original), member.Get(read));
    }

    [Fact]
    public void The_file_root_is_a_Save_class_record_with_the_31_members_in_order()
    {
        byte[] bytes = SaveWriter.Write(SaveSamples.EveryMemberChanged());

        // The platform's own decoder reads the bytes, so a mistake that SaveWriter and SaveReader
        // share cannot cancel itself out.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("Save", root.TypeName.FullName);
        Assert.Equal(SaveLayout.Members.Select(m => m.Name), root.MemberNames);
        Assert.Equal(31, root.MemberNames.Count());
        Assert.Equal(318, root.GetInt32("deathBonusDistance"));
        Assert.Equal("device-7f3a", root.GetString("deviceID"));
        foreach (var member in SaveLayout.Members.Where(m => m.Kind is SaveMemberKind.Int32Array or SaveMemberKind.ObscuredArray))
            Assert.Equal(50, root.GetArrayRecord(member.Name)!.Lengths[0]);
    }

    [Fact]
    public void The_challenge_lock_list_is_named_with_the_Cyrillic_es_in_the_file()
    {
        byte[] bytes = SaveWriter.Write(new Save());
        byte[] cyrillic = Encoding.UTF8.GetBytes("\u0441hallengeLockStatus");
        byte[] latin = Encoding.UTF8.GetBytes("challengeLockStatus");

        int at = bytes.AsSpan().IndexOf(cyrillic);
        Assert.True(at > 0);
        // The format puts a string's length in front of its UTF-8 bytes, and a length below 128
        // takes a single byte. The Cyrillic letter takes two bytes and the 18 Latin ones take one
        // each, which makes 20.
        Assert.Equal(cyrillic.Length, bytes[at - 1]);
        Assert.Equal(20, cyrillic.Length);
        Assert.Equal(-1, bytes.AsSpan().IndexOf(latin));
    }

    [Fact]
    public void Obscured_values_do_not_appear_plainly_in_the_file()
    {
        var save = new Save { money = 0x1A2B3C4D, runes = 0x5E6F7081 };
        save.distanceRecords[3] = 0x0BADF00D;
        byte[] bytes = SaveWriter.Write(save);

        // Looks for the four bytes of each number as they lie in memory; a value stored without
        // obscuring would be found.
        foreach (int plain in new[] { 0x1A2B3C4D, 0x5E6F7081, 0x0BADF00D })
            Assert.Equal(-1, bytes.AsSpan().IndexOf(BitConverter.GetBytes(plain)));
        var read = SaveReader.Read(bytes);
        Assert.Equal(0x1A2B3C4D, read.money.Value);
        Assert.Equal(0x0BADF00D, read.distanceRecords[3].Value);
    }

    [Fact]
    public void Writing_refuses_arrays_of_the_wrong_size()
    {
        // One entry short of the 50 that the layout calls for.
        var save = new Save { universalKeys = new int[49] };

        Assert.Throws<ArgumentException>(() => SaveWriter.Write(save));
    }
}
