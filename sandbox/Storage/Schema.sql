-- Instants are Unix milliseconds. A dueAt column says when the row next needs attention without being asked.

CREATE TABLE players (
    id                  TEXT PRIMARY KEY,
    email               TEXT NOT NULL UNIQUE,
    passwordHash        TEXT NOT NULL,
    personalInformation TEXT NOT NULL,
    updatedAt           INTEGER NOT NULL,
    suspendedUntil      INTEGER,
    phoneNumber         TEXT,
    phoneVerified       INTEGER NOT NULL DEFAULT 0,
    completedTutorial   INTEGER NOT NULL DEFAULT 0,
    referralCode        TEXT UNIQUE,
    invitationCode      TEXT,
    freeGames           INTEGER NOT NULL DEFAULT 0 CHECK (freeGames >= 0),
    played              INTEGER NOT NULL DEFAULT 0,
    won                 INTEGER NOT NULL DEFAULT 0
) STRICT;

CREATE TABLE tokens (
    hash     TEXT PRIMARY KEY,
    playerId TEXT NOT NULL REFERENCES players
) STRICT;

-- The addresses that each player signed in from last (SignInAddresses), the latest the highest row.
CREATE TABLE signIns (
    playerId TEXT NOT NULL REFERENCES players,
    address  TEXT NOT NULL,
    UNIQUE (playerId, address)
) STRICT;

CREATE TABLE resetCodes (
    playerId  TEXT PRIMARY KEY REFERENCES players,
    hash      TEXT NOT NULL UNIQUE,
    expiresAt INTEGER NOT NULL
) STRICT;

CREATE TABLE smsCodes (
    playerId    TEXT PRIMARY KEY REFERENCES players,
    reference   TEXT NOT NULL,
    hash        TEXT NOT NULL,
    requestedAt INTEGER NOT NULL,
    wrongTries  INTEGER NOT NULL DEFAULT 0
) STRICT;

CREATE TABLE ledger (
    id     INTEGER PRIMARY KEY,
    at     INTEGER NOT NULL,
    source TEXT NOT NULL,
    target TEXT NOT NULL,
    amount INTEGER NOT NULL CHECK (amount >= 0)
) STRICT;

-- The running total of the ledger for each account. Only the house and the outside world can owe.
CREATE TABLE balances (
    account TEXT PRIMARY KEY,
    balance INTEGER NOT NULL DEFAULT 0,
    CHECK (account IN ('house', 'world') OR balance BETWEEN 0 AND 2147483647)
) STRICT, WITHOUT ROWID;

CREATE TRIGGER ledgerMovesMoney AFTER INSERT ON ledger BEGIN
    INSERT OR IGNORE INTO balances (account) VALUES (NEW.source), (NEW.target);
    UPDATE balances SET balance = balance - NEW.amount WHERE account = NEW.source;
    UPDATE balances SET balance = balance + NEW.amount WHERE account = NEW.target;
END;

CREATE TRIGGER ledgerIsNeverChanged BEFORE UPDATE ON ledger BEGIN SELECT RAISE(ABORT, 'The ledger is append-only.'); END;
CREATE TRIGGER ledgerIsNeverCut BEFORE DELETE ON ledger BEGIN SELECT RAISE(ABORT, 'The ledger is append-only.'); END;

-- What a player is shown of their money. An entry with a dueAt is a pending payment.
CREATE TABLE history (
    id           INTEGER PRIMARY KEY AUTOINCREMENT,
    playerId     TEXT NOT NULL REFERENCES players,
    at           INTEGER NOT NULL,
    reason       TEXT NOT NULL,
    amount       INTEGER NOT NULL,
    balanceAfter INTEGER NOT NULL,
    matchId      TEXT,
    ball         INTEGER,
    reference    TEXT,
    dueAt        INTEGER
) STRICT;

CREATE INDEX historyByPlayer ON history (playerId, id);
CREATE INDEX pendingPayments ON history (dueAt) WHERE dueAt IS NOT NULL;
CREATE INDEX pendingPaymentsByPlayer ON history (playerId, amount) WHERE dueAt IS NOT NULL;
CREATE UNIQUE INDEX historyByReference ON history (reference) WHERE reference IS NOT NULL;

-- The listed matches. One that leaves the list is deleted; the ledger and the history remember it.
CREATE TABLE matches (
    number         INTEGER PRIMARY KEY AUTOINCREMENT,
    status         INTEGER NOT NULL,
    balls          INTEGER NOT NULL,
    stake          INTEGER NOT NULL,
    minimumPlayers INTEGER NOT NULL,
    housePercent   INTEGER NOT NULL,
    housePlayers   INTEGER NOT NULL,
    createdAt      INTEGER NOT NULL,
    expiration     INTEGER NOT NULL,
    winner         INTEGER,
    dueAt          INTEGER
) STRICT;

INSERT INTO sqlite_sequence (name, seq) VALUES ('matches', 100);

-- A house player's bet has no playerId.
CREATE TABLE bets (
    matchNumber INTEGER NOT NULL REFERENCES matches ON DELETE CASCADE,
    ball        INTEGER NOT NULL,
    playerId    TEXT REFERENCES players,
    freeGame    INTEGER NOT NULL,
    PRIMARY KEY (matchNumber, ball),
    UNIQUE (playerId, matchNumber)
) STRICT, WITHOUT ROWID;

CREATE TABLE scratchDocuments (
    id     TEXT PRIMARY KEY,
    fields TEXT NOT NULL
) STRICT;

CREATE TABLE scratchFiles (
    path    TEXT PRIMARY KEY,
    content BLOB NOT NULL
) STRICT;
