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

    /// <summary>Asks the phone-change question; without one bound the change is refused.</summary>
    public IConfirmPrompt? Prompt;

    public void Equip(EquipmentType type, int index, Action? RenewCallback)
    {
        tempEquipmentType = type;
        tempIndex = index;
        callback = RenewCallback;
        var row = index >= 0 && index < Inventory.Count ? Tables?.Equipment(Inventory[index].id) : null;
        if (row?.EquipmentAbility == EquipmentAbility.SwitchPhone &&
            (!int.TryParse(row.AbilityParam, out int model) || model != GetExtendPhoneEquipment()))
        {
            AskPhoneChange(EquipNewPhone);
            return;
        }
        ConfirmEquip();
    }

    public void ConfirmEquip()
    {
        if (tempEquipmentType == EquipmentType.None || tempIndex < 0) return;
        if (tempIndex < Inventory.Count) EquipmentDic[tempEquipmentType] = Inventory[tempIndex];
        FinishChange();
    }

    public void EquipNewPhone()
    {
        RemoveAllRune();
        ConfirmEquip();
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
        if (IsPhone(type)) AskPhoneChange(ConfirmDisarm);
        else ConfirmDisarm();
    }

    public void ConfirmDisarm()
    {
        if (tempEquipmentType == EquipmentType.None) return;
        if (CheckEquipmentExist(tempEquipmentType))
        {
            if (IsPhone(tempEquipmentType)) RemoveAllRune();
            EquipmentDic.Remove(tempEquipmentType);
        }
        FinishChange();
    }

    public bool CheckEquipmentExist(EquipmentType type) => EquipmentDic.TryGetValue(type, out var piece) && piece is not null;

    public List<EquipmentAbility> GetCurrentAbility()
    {
        var result = new List<EquipmentAbility>();
        foreach (var piece in EquipmentDic.Values)
            if (piece is not null && Tables?.Equipment(piece.id) is { } row) result.Add(row.EquipmentAbility);
        return result;
    }

    public bool GetHasAbility(EquipmentAbility ability) => GetCurrentAbility().Contains(ability);

    private bool IsPhone(EquipmentType type) =>
        EquipmentDic.TryGetValue(type, out var piece) && piece is not null &&
        Tables?.Equipment(piece.id)?.EquipmentAbility == EquipmentAbility.SwitchPhone;

    private void AskPhoneChange(Action yes) =>
        Prompt?.Ask(Tables?.GetLocaliztionText(PhoneChangeText) ?? "", yes, ResetTempParam);

    private void FinishChange()
    {
        callback?.Invoke();
        ResetTempParam();
        RequestSave?.Invoke();
    }
}
