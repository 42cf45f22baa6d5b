/*
 * Names the two axes; Vertical comes first, making it the default.
 */
namespace Fernhollow.Engine.UI;

public enum LayoutDirection { Vertical, Horizontal }
