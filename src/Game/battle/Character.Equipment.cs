using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Wearing and taking off equipment; a change of phone model asks first, since it clears every rune.</summary>
public partial class Character
{
    private const int PhoneChangeText = UIText.SwitchingPhonesRemovesEveryPlaced;

    public EquipmentType tempEquipmentType;
    public int tempIndex = -1;
    public Action? callback;

    /// <summary>The equipment pieces owned, in inventory order; the game binds the equipment manager's list.</summary>
    public List<PlayerEquipment> Inventory = [];

    /// <summary>
    /// Asks the phone-change question; the game binds its yes/no box. Without one the change is refused and the
    /// refusal is logged, never dropped unseen.
    /// </summary>
    public IConfirmPrompt? Prompt;

    /// <summary>
    /// Puts inventory piece <paramref name="index"/> in a slot, replacing what is worn there in the same step. A
    /// phone of another model asks once; its yes acts on this request, whatever was asked after it.
    /// </summary>
    public void Equip(EquipmentType type, int index, Action? RenewCallback)
    {
        tempEquipmentType = type;
        tempIndex = index;
        callback = RenewCallback;
        var piece = index >= 0 && index < Inventory.Count ? Inventory[index] : null;
        var row = piece is null ? null : Tables?.Equipment(piece);
        if (row?.EquipmentAbility == EquipmentAbility.SwitchPhone &&
            (!int.TryParse(row.AbilityParam, out int model) || model != GetExtendPhoneEquipment()))
        {
            AskPhoneChange(() => Wear(type, piece, RenewCallback, clearRunes: true));
            return;
        }
        ConfirmEquip();
    }

    public void ConfirmEquip()
    {
        if (tempEquipmentType == EquipmentType.None || tempIndex < 0) return;
        Wear(tempEquipmentType, tempIndex < Inventory.Count ? Inventory[tempIndex] : null, callback, clearRunes: false);
    }

    public void EquipNewPhone()
    {
        RemoveAllRune();
        ConfirmEquip();
    }

    private void Wear(EquipmentType type, PlayerEquipment? piece, Action? refresh, bool clearRunes)
    {
        // The piece may have left the inventory while the question was open (an enhancement destroyed it).
        if (type == EquipmentType.None || piece is null || !Inventory.Exists(p => ReferenceEquals(p, piece))) return;
        if (clearRunes) RemoveAllRune();
        EquipmentDic[type] = piece;
        FinishChange(refresh);
    }

    public void ResetTempParam()
    {
        tempEquipmentType = EquipmentType.None;
        tempIndex = -1;
        callback = null;
    }

    public void Disarm(EquipmentType type, Action? RenewCallback)
    {
        tempEquipmentType = type;
        callback = RenewCallback;
        if (IsPhone(type))
        {
            var worn = EquipmentDic[type];
            AskPhoneChange(() =>
            {
                // Only the piece this request meant: a swap made meanwhile is not undone.
                if (EquipmentDic.TryGetValue(type, out var now) && ReferenceEquals(now, worn)) TakeOff(type);
                FinishChange(RenewCallback);
            });
        }
        else ConfirmDisarm();
    }

    public void ConfirmDisarm()
    {
        if (tempEquipmentType == EquipmentType.None) return;
        TakeOff(tempEquipmentType);
        FinishChange(callback);
    }

    /// <summary>Empties a slot without asking; a phone takes its placed runes with it.</summary>
    public void TakeOff(EquipmentType type)
    {
        if (!CheckEquipmentExist(type)) return;
        if (IsPhone(type)) RemoveAllRune();
        EquipmentDic.Remove(type);
    }

    public bool CheckEquipmentExist(EquipmentType type) => EquipmentDic.TryGetValue(type, out var piece) && piece is not null;

    public List<EquipmentAbility> GetCurrentAbility()
    {
        var result = new List<EquipmentAbility>();
        foreach (var piece in EquipmentDic.Values)
            if (piece is not null && Tables?.Equipment(piece) is { } row) result.Add(row.EquipmentAbility);
        return result;
    }

    public bool GetHasAbility(EquipmentAbility ability) => GetCurrentAbility().Contains(ability);

    private bool IsPhone(EquipmentType type) =>
        EquipmentDic.TryGetValue(type, out var piece) && piece is not null &&
        Tables?.Equipment(piece)?.EquipmentAbility == EquipmentAbility.SwitchPhone;

    private void AskPhoneChange(Action yes)
    {
        if (Prompt is not { } prompt)
        {
            Log.Error("Phone change refused: no question box is bound to ask it");
            ResetTempParam();
            return;
        }
        prompt.Ask(Tables?.GetLocaliztionText(PhoneChangeText) ?? "", () =>
        {
            ResetTempParam();
            yes();
        }, ResetTempParam);
    }

    private void FinishChange(Action? refresh)
    {
        refresh?.Invoke();
        ResetTempParam();
        RequestSave?.Invoke();
    }
}
