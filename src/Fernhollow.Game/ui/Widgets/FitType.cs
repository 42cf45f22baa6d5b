/// <summary>How a <see cref="FlexibleListLayout"/> chooses its rows, columns and cell size.</summary>
public enum FitType
{
    Uniform = 0,
    Width = 1,
    Height = 2,
    FixedRows = 3,
    FixedColumns = 4,
}
