/*
 * Holds the test cases that a preference store has to pass, whatever keeps its data. A derived
 * class supplies the store through CreateStore and may clean up in DisposeFixture; the cases reach
 * it only through Store, which creates it on first use. They cover defaults, exact round trips,
 * keys as plain text, type changes, deletion and batches. Dispose closes the store before the
 * fixture goes, so files are no longer held when their folder is deleted.
 */
using Tonalis.Platform.Preferences;

namespace Tonalis.Platform.Tests.Preferences;

/// <summary>What the game relies on from any preference store; each implementation runs these cases.</summary>
public abstract class PreferenceStoreContract : IDisposable
{
    private IPreferenceStore? store;

    // Keys and values that would break a store that pasted them into its queries.
    public static TheoryData<string> HostileTexts => new()
    {
        "",
        "O'Brien",
        "say \"hi\"",
        "a;b;c",
        "x'); DROP TABLE prefs; --",
        "' OR '1'='1",
        "SELECT * FROM prefs WHERE key = $key",
        "?1 :key @key $key",
        "Nota%_CHMaior*",
        "Configurações ção ã ø° 音楽 🎸",
        "line\nbreak\ttab",
        "trailing space ",
    };

    // Member data, since attribute data treats 0 and -0 as the same case.
    public static TheoryData<float> Floats => new()
    {
        0f, float.NegativeZero, 0.1f, 1f / 3f, 400f, -300f, float.Epsilon, float.MaxValue, float.MinValue,
        16777217f, float.PositiveInfinity, float.NaN,
    };

    /// <summary>
    /// Created on first use and then kept, so that all calls in one test reach the same store, and
    /// a derived test may prepare the file beforehand.
    /// </summary>
    protected IPreferenceStore Store => store ??= CreateStore();

    public void Dispose()
    {
        (store as IDisposable)?.Dispose();
        DisposeFixture();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Reading an absent key gives 0, 0f or an empty string and does not throw; HasKey is the way
    /// to tell absent from default.
    /// </summary>
    [Fact]
    public void Absent_keys_read_as_their_type_default_and_are_not_there()
    {
        Assert.Equal(0, Store.GetInt("LevelCHMaior"));
        Assert.Equal(0f, Store.GetFloat("NotaCHMaior1"));
        Assert.Equal(string.Empty, Store.GetString("Languagem"));
        Assert.False(Store.HasKey("Palhetas"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip(int value)
    {
        Store.SetInt("k", value);
        Assert.Equal(value, Store.GetInt("k"));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        Store.SetFloat("k", value);
        // Compares bits because 0f equals -0f by value, which would hide a lost sign, and because
        // NaN does not equal itself under the == operator.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("k")));
    }

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void Strings_round_trip_as_they_are(string value)
    {
        Store.SetString("k", value);
        Assert.Equal(value, Store.GetString("k"));
    }

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void Any_text_is_a_key_of_its_own(string key)
    {
        Store.SetFloat("Palhetas", 400f);
        Store.SetString(key, key);
        // A neighbour that differs by one added character. If a store matched keys by pattern, a
        // key such as "Nota%_CHMaior*" could also hit this one, and the delete below would remove
        // both.
        Store.SetFloat(key + "1", 7f);

        Assert.True(Store.HasKey(key));
        Assert.Equal(key, Store.GetString(key));
        Assert.Equal(7f, Store.GetFloat(key + "1"));
        Assert.Equal(400f, Store.GetFloat("Palhetas"));
        Store.DeleteKey(key);
        Assert.False(Store.HasKey(key));
        Assert.True(Store.HasKey(key + "1"));
        Assert.True(Store.HasKey("Palhetas"));
    }

    /// <summary>
    /// Storing a default value must still create an entry; a store that skipped such writes would
    /// pass the reads but fail here.
    /// </summary>
    [Fact]
    public void A_key_holding_the_default_is_there()
    {
        Store.SetInt("i", 0);
        Store.SetFloat("f", 0f);
        Store.SetString("s", "");

        Assert.True(Store.HasKey("i"));
        Assert.True(Store.HasKey("f"));
        Assert.True(Store.HasKey("s"));
    }

    /// <summary>
    /// A key holds one value of one type. Reading it as another type neither converts nor removes
    /// it: 5 stored as an int reads as 0f, and the text "5" does not read back as the int 5.
    /// </summary>
    [Fact]
    public void A_key_read_as_another_type_reads_the_default_and_a_new_write_replaces_the_type()
    {
        Store.SetInt("k", 5);
        Assert.Equal(0f, Store.GetFloat("k"));
        Assert.Equal("", Store.GetString("k"));
        Assert.True(Store.HasKey("k"));

        Store.SetFloat("k", 2.5f);
        Assert.Equal(0, Store.GetInt("k"));
        Assert.Equal(2.5f, Store.GetFloat("k"));

        Store.SetString("k", "5");
        Assert.Equal(0, Store.GetInt("k"));
        Assert.Equal(0f, Store.GetFloat("k"));
        Assert.Equal("5", Store.GetString("k"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_writes_are_seen_at_once()
    {
        Store.SetInt("dia", 1);
        Store.SetInt("Dia", 2);
        Assert.Equal(1, Store.GetInt("dia"));
        Assert.Equal(2, Store.GetInt("Dia"));
        Assert.False(Store.HasKey("DIA"));

        Store.SetInt("dia", 3);
        Assert.Equal(3, Store.GetInt("dia"));
    }

    [Fact]
    public void Delete_one_removes_only_that_key_and_delete_all_empties_the_store()
    {
        Store.SetFloat("Palhetas", 400f);
        Store.SetFloat("Dicas", 2f);
        Store.SetInt("AdsQDT", 3);
        Store.SetString("Languagem", "PT");

        Store.DeleteKey("AdsQDT");
        // Deleting a key that was never written does nothing and must not throw.
        Store.DeleteKey("never-written");
        Assert.False(Store.HasKey("AdsQDT"));
        Assert.Equal(0, Store.GetInt("AdsQDT"));
        Assert.Equal(400f, Store.GetFloat("Palhetas"));

        Store.DeleteAll();
        foreach (var key in new[] { "Palhetas", "Dicas", "AdsQDT", "Languagem" })
        {
            Assert.False(Store.HasKey(key));
        }

        Assert.Equal(string.Empty, Store.GetString("Languagem"));
        // DeleteAll empties the store but leaves it usable for further writes.
        Store.SetFloat("Palhetas", 400f);
        Assert.Equal(400f, Store.GetFloat("Palhetas"));
    }

    [Fact]
    public void A_batch_is_seen_whole_and_one_that_throws_leaves_nothing_behind()
    {
        Store.SetFloat("Palhetas", 400f);
        Store.Batch(() =>
        {
            Store.SetFloat("Palhetas", 520f);
            Store.SetString("StrDataSave", "NotaCHMaior1-9");
            // Batches may nest, and reads inside a batch already see its own writes, as the next
            // line checks.
            Store.Batch(() => Store.DeleteKey("Dicas"));
            Assert.Equal(520f, Store.GetFloat("Palhetas"));
        });
        Assert.Equal(520f, Store.GetFloat("Palhetas"));
        Assert.Equal("NotaCHMaior1-9", Store.GetString("StrDataSave"));

        // The exception must reach the caller, and the write, the DeleteAll and the new key are
        // all undone together: Palhetas is back at 520, the value of the batch that succeeded, not
        // at 400.
        Assert.Throws<InvalidOperationException>(() => Store.Batch(() =>
        {
            Store.SetFloat("Palhetas", 1f);
            Store.DeleteAll();
            Store.SetInt("AdsQDT", 3);
            throw new InvalidOperationException("half-way");
        }));
        Assert.Equal(520f, Store.GetFloat("Palhetas"));
        Assert.Equal("NotaCHMaior1-9", Store.GetString("StrDataSave"));
        Assert.False(Store.HasKey("AdsQDT"));
    }

    /// <summary>
    /// Called once per test at most, on the first use of Store.
    /// </summary>
    protected abstract IPreferenceStore CreateStore();

    /// <summary>
    /// Runs after the store is disposed; stores that leave nothing on disk need not override it.
    /// </summary>
    protected virtual void DisposeFixture()
    {
    }
}
