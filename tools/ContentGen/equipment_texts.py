"""Interface texts of the hero's equipment panel, the blacksmith and the rune upgrade (ids 1150-1199)."""

EQUIPMENT_UI = {
    1151: ("武器", "Weapon", "SlotWeapon"),
    1152: ("服装", "Outfit", "SlotArmor"),
    1153: ("饰品", "Accessory", "SlotAccessory"),
    1154: ("手机", "Phone", "SlotPhone"),
    1155: ("镜头", "Lens", "SlotLens"),
    1156: ("手机配件", "Phone accessory", "SlotPhoneAccessory"),
    1160: ("强化", "Enhance", "EnhanceButton"),
    1161: ("强化费用：", "Cost: ", "EnhanceCost"),
    1162: ("强化材料（最多 6 件）", "Materials (up to 6)", "EnhanceMaterials"),
    1163: ("背包里还没有可以选择的装备。", "Nothing in your bag can be chosen here yet.", "NoEquipmentToChoose"),
    1164: ("每级", "per level", "PerLevel"),
    1166: ("已达到最高强化等级", "Highest enhancement level reached", "HighestEnhanceLevel"),
    1170: ("符文升级", "Rune upgrade", "RuneUpgradeTitle"),
    1171: ("升级费用：", "Upgrade cost: ", "RuneUpgradeCost"),
    1172: ("同名符文数量不足，再收集一些吧！", "Not enough copies of this rune yet. Collect a few more!", "NotEnoughRuneCopies"),
}
