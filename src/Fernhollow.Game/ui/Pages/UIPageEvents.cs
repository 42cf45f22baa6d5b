namespace LanternUI;

/// <summary>Raised when a page becomes the active page.</summary>
public delegate void UIPageActivated();

/// <summary>Raised when another page replaces the active page.</summary>
public delegate void UIPageDeactivated();
