namespace VelkCore;

public sealed partial class MersenneTwisterRandom
{
    public uint genrand_int32()
    {
        if (_mti >= N)
            Twist();

        var y = _mt[_mti++];
        y ^= y >> 11;
        y ^= y << 7 & 0x9D2C5680;
        y ^= y << 15 & 0xEFC60000;
        return y ^ y >> 18;
    }

    private void Twist()
    {
        for (var k = 0; k < N; k++)
        {
            var y = _mt[k] & UPPER_MASK | _mt[(k + 1) % N] & LOWER_MASK;
            _mt[k] = _mt[(k + M) % N] ^ y >> 1 ^ Mag01[(int)(y & 1)];
        }

        _mti = 0;
    }

    private void init_genrand(uint s)
    {
        _mt[0] = s;
        for (var i = 1; i < N; i++)
            _mt[i] = 1812433253 * FoldedWordBefore(i) + (uint)i;
        _mti = N;
    }

    private void init_by_array(uint[] key)
    {
        init_genrand(19650218);
        var i = 1;
        for (int round = 0, j = 0; round < Math.Max(N, key.Length); round++, j = (j + 1) % key.Length)
            Store((_mt[i] ^ FoldedWordBefore(i) * 1664525) + key[j] + (uint)j);
        for (var round = 1; round < N; round++)
            Store((_mt[i] ^ FoldedWordBefore(i) * 1566083941) - (uint)i);
        _mt[0] = UPPER_MASK;

        void Store(uint word)
        {
            _mt[i++] = word;
            if (i == N)
                (_mt[0], i) = (word, 1);
        }
    }

    private uint FoldedWordBefore(int i) => _mt[i - 1] ^ _mt[i - 1] >> 30;
}
