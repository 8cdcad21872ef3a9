#!/bin/sh
# Rebuilds the cipher fixtures with the openssl command line, independently of our code.
# AES-256-CBC, PKCS#7, the default IV text, keys as the ASCII bytes of the key text padded with
# spaces (or cut) to 32 characters; the pass phrase of database "0" comes from the default
# pass-phrase template with "0" in its three slots.
set -eu
cd "$(dirname "$0")"
IV=$(printf '%s' 'la_po_rinh_sut41' | od -An -tx1 | tr -d ' \n')
hexkey() { printf '%-32.32s' "$1" | od -An -tx1 | tr -d ' \n'; }
enc_b64() { printf '%s' "$2" | openssl enc -aes-256-cbc -K "$(hexkey "$1")" -iv "$IV" -nosalt | base64 -w0; }
enc_raw() { openssl enc -aes-256-cbc -K "$(hexkey "$1")" -iv "$IV" -nosalt; }

{
  echo "# key text<TAB>plain text<TAB>Base64 of the cipher bytes"
  printf 'abc\thello\t%s\n' "$(enc_b64 abc hello)"
  printf '0123456789abcdefghijABCDEFGHIJ+-\tThe quick brown fox jumps over!!\t%s\n' "$(enc_b64 '0123456789abcdefghijABCDEFGHIJ+-' 'The quick brown fox jumps over!!')"
  printf '0123456789abcdefghijABCDEFGHIJ+-EXTRA-8\thello các bạn nhé\t%s\n' "$(enc_b64 '0123456789abcdefghijABCDEFGHIJ+-EXTRA-8' 'hello các bạn nhé')"
  printf '90817263\t{"key_0":{"key_0":"hello"}}\t%s\n' "$(enc_b64 90817263 '{"key_0":{"key_0":"hello"}}')"
} > cipher-vectors.tsv

# An empty plain array gives one block of padding; an int is 4 little-endian bytes (123456789 = 0x075BCD15).
printf '' | enc_raw abc | base64 -w0 > empty-bytes.b64
printf '\025\315\133\007' | enc_raw abc | base64 -w0 > int-123456789.b64

# A password file of database "0" and two records enciphered with that password.
PASS='Zq7!mR2@kX9#vB4$nL6%tY8^wC1&eH3*'
PHRASE0='Vx7#fw0sG!p9q0Lm2&zR8t0Kd4%hN3^y'
mkdir -p db0
printf '%s' "$PASS" > password.txt
printf '%s' "$PASS" | enc_raw "$PHRASE0" | base64 -w0 > db0/dbp.dat
printf '%s' '{"nIdSeq":101,"cSeq":-1,"childs":{"cmn":{"nType":1,"nId":101},"name":{"nType":10,"val":"Việt \"Nam\""},"big":{"nType":22,"val":9007199254740993}}}' | enc_raw "$PASS" > db0/db.dat
printf '%s' '{"cSeq":-1,"childs":{"cc":{"nType":20,"val":2}}}' | enc_raw "$PASS" > db0/n.101.dat

# The same text under another IV setting ("0123456789abcdef").
printf 'hello' | openssl enc -aes-256-cbc -K "$(hexkey abc)" -iv "$(printf '%s' '0123456789abcdef' | od -An -tx1 | tr -d ' \n')" -nosalt | base64 -w0 > other-iv-hello.b64
