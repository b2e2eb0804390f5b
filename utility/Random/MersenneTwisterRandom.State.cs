namespace VelkCore;

public sealed partial class MersenneTwisterRandom
{
    public uint genrand_int32()
    {
        if (mti >= N)
            Twist();

        var y = mt[mti++];
        y ^= y >> 11;
        y ^= y << 7 & 0x9D2C5680;
        y ^= y << 15 & 0xEFC60000;
        return y ^ y >> 18;
    }

    private void Twist()
    {
        for (var k = 0; k < N; k++)
        {
            var y = mt[k] & UPPER_MASK | mt[(k + 1) % N] & LOWER_MASK;
            mt[k] = mt[(k + M) % N] ^ y >> 1 ^ mag01[y & 1];
        }

        mti = 0;
    }

    private void init_genrand(uint s)
    {
        mt[0] = s;
        for (var i = 1; i < N; i++)
            mt[i] = 1812433253 * FoldedWordBefore(i) + (uint)i;
        mti = N;
    }

    private void init_by_array(uint[] key)
    {
        init_genrand(19650218);
        var i = 1;
        for (int round = 0, j = 0; round < Math.Max(N, key.Length); round++, j = (j + 1) % key.Length)
            Store((mt[i] ^ FoldedWordBefore(i) * 1664525) + key[j] + (uint)j);
        for (var round = 1; round < N; round++)
            Store((mt[i] ^ FoldedWordBefore(i) * 1566083941) - (uint)i);
        mt[0] = UPPER_MASK;

        void Store(uint word)
        {
            mt[i++] = word;
            if (i == N)
                (mt[0], i) = (word, 1);
        }
    }

    private uint FoldedWordBefore(int i) => mt[i - 1] ^ mt[i - 1] >> 30;
}
