/*
 * Pins down how ObscuredInt behaves: the value survives conversion and the 64-bit file form,
 * equality looks at the value alone, and the file form varies with the key drawn for it.
 */
using Emberdeep.Persistence;

namespace Emberdeep.Tests.Persistence;

public class ObscuredIntTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(123456789)]
    public void A_value_reads_back_in_memory_and_through_its_file_form(int value)
    {
        ObscuredInt obscured = value;

        Assert.Equal(value, (int)obscured);
        Assert.Equal(value, (int)ObscuredInt.FromFileForm(obscured.ToFileForm()));
    }

    [Fact]
    public void Arithmetic_goes_through_the_plain_value_and_draws_new_keys()
    {
        ObscuredInt balance = 40;
        long before = balance.ToFileForm();

        balance += 2;
        balance++;
        balance -= 50;

        // 40 + 2 + 1 - 50 = -7.
        Assert.Equal(-7, (int)balance);
        Assert.NotEqual(before, balance.ToFileForm());
        Assert.Equal(new ObscuredInt(-7), balance);
    }

    [Fact]
    public void Equal_values_under_different_keys_have_different_file_forms()
    {
        ObscuredInt a = 500, b = 500;

        Assert.Equal(a, b);
        Assert.NotEqual(a.ToFileForm(), b.ToFileForm());
        // The low 32 bits must not show the plain value either.
        Assert.NotEqual(500L, a.ToFileForm() & 0xFFFFFFFF);
    }

    [Fact]
    public void The_zero_struct_and_the_zero_file_form_are_the_value_zero()
    {
        // Elements of a new array are default structs, for which no conversion has run, so they
        // must read as 0 too.
        Assert.Equal(0, (int)default(ObscuredInt));
        Assert.Equal(0, (int)ObscuredInt.FromFileForm(0));
    }
}
