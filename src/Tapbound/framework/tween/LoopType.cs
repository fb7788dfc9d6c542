namespace Tapbound;

public enum LoopType
{
    Repeat = 0,
    Yoyo = 1,
    Increment = 2,
}
