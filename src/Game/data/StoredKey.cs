using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// One stored key of the player data: its name, its kind, its default and range, the field it fills and the
/// rules it takes part in. The player data's table of these drives reading, writing and resetting, so a key
/// is named once.
/// </summary>
internal sealed class StoredKey
{
    private readonly StoredField<int>? _int;
    private readonly StoredField<bool>? _flag;
    private readonly StoredField<float>? _amount;
    private readonly int _default;
    private readonly int _max;
    private readonly Func<GameDataManager, float>? _amountDefault;
    private readonly Func<GameDataManager, float>? _amountMax;

    private StoredKey(string key, StoredKind kind, StoredGroup groups, StoredField<int>? intField, StoredField<bool>? flag, StoredField<float>? amount, int defaultValue, int max, Func<GameDataManager, float>? amountDefault, Func<GameDataManager, float>? amountMax)
    {
        Key = key;
        Kind = kind;
        Groups = groups;
        _int = intField;
        _flag = flag;
        _amount = amount;
        _default = defaultValue;
        _max = max;
        _amountDefault = amountDefault;
        _amountMax = amountMax;
    }

    public string Key { get; }

    public StoredKind Kind { get; }

    public StoredGroup Groups { get; }

    public static StoredKey Count(string key, StoredField<int> field, StoredGroup groups = StoredGroup.None, int defaultValue = 0, int max = int.MaxValue) =>
        new(key, StoredKind.Count, groups, field, null, null, defaultValue, max, null, null);

    public static StoredKey Plain(string key, StoredField<int> field, int defaultValue) =>
        new(key, StoredKind.Plain, StoredGroup.None, field, null, null, defaultValue, int.MaxValue, null, null);

    public static StoredKey Date(string key, StoredField<int> field, StoredGroup groups = StoredGroup.None) =>
        new(key, StoredKind.Date, groups, field, null, null, 0, int.MaxValue, null, null);

    public static StoredKey Gifts(string key, StoredField<int> field, StoredGroup groups, int defaultValue) =>
        new(key, StoredKind.Gifts, groups, field, null, null, defaultValue, int.MaxValue, null, null);

    public static StoredKey Flag(string key, StoredField<bool> field, StoredGroup groups = StoredGroup.None, bool defaultValue = false) =>
        new(key, StoredKind.Flag, groups, null, field, null, defaultValue ? 1 : 0, 1, null, null);

    /// <summary>A float key; without a default delegate the default is 0, without a maximum any finite value.</summary>
    public static StoredKey Amount(string key, StoredField<float> field, StoredGroup groups = StoredGroup.None, Func<GameDataManager, float>? defaultValue = null, Func<GameDataManager, float>? max = null) =>
        new(key, StoredKind.Amount, groups, null, null, field, 0, int.MaxValue, defaultValue, max);

    public bool In(StoredGroup group) => (Groups & group) != 0;

    /// <summary>Reads the key into its field; a value the game cannot have written is repaired and reported.</summary>
    public void Load(GameDataManager data)
    {
        switch (Kind)
        {
            case StoredKind.Count:
                _int!(data) = GameDataManager.ReadCount(Key, _default, _max);
                break;
            case StoredKind.Plain:
                _int!(data) = PlayerPrefs.GetInt(Key, _default);
                break;
            case StoredKind.Date:
                _int!(data) = GameDataManager.ReadDate(Key);
                break;
            case StoredKind.Gifts:
                _int!(data) = GameDataManager.ReadGivesItem(Key, _default);
                break;
            case StoredKind.Flag:
                _flag!(data) = GameDataManager.ReadBool(Key, _default == 1);
                break;
            case StoredKind.Amount:
                _amount!(data) = GameDataManager.ReadFloat(Key, AmountDefault(data), _amountMax?.Invoke(data) ?? float.MaxValue);
                break;
        }
    }

    /// <summary>Writes the field's value.</summary>
    public void Store(GameDataManager data)
    {
        switch (Kind)
        {
            case StoredKind.Flag:
                PlayerPrefs.SetInt(Key, _flag!(data) ? 1 : 0);
                break;
            case StoredKind.Amount:
                PlayerPrefs.SetFloat(Key, _amount!(data));
                break;
            default:
                PlayerPrefs.SetInt(Key, _int!(data));
                break;
        }
    }

    /// <summary>Puts the field back to the key's default, in memory only.</summary>
    public void Reset(GameDataManager data)
    {
        switch (Kind)
        {
            case StoredKind.Flag:
                _flag!(data) = _default == 1;
                break;
            case StoredKind.Amount:
                _amount!(data) = AmountDefault(data);
                break;
            default:
                _int!(data) = _default;
                break;
        }
    }

    private float AmountDefault(GameDataManager data) => _amountDefault?.Invoke(data) ?? 0f;
}
