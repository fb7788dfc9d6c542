namespace Tapbound;

public delegate void SimpleIntCallback(int value);
