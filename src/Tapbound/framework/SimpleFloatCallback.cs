namespace Tapbound;

public delegate void SimpleFloatCallback(float value);
