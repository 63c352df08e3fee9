namespace Engine.UI;

/// <summary>One widget in the order the UI draws: panels by depth, then widgets by depth, then hierarchy order.</summary>
public readonly record struct UIDrawItem(UIWidget Widget, UIPanel? Panel, int PanelDepth, int PanelOrder, int Depth, int Order);
